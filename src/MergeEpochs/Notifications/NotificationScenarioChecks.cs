using System.Globalization;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;

namespace MergeEpochs.Notifications;

/// <summary>
/// "check reminders scheduled N" (reminders waiting to fall due), "check reminders shown N" (shown on the desktop
/// since the start) and "check reminders none" (nothing scheduled or delivered: all withdrawn).
/// </summary>
public static class NotificationScenarioChecks
{
    public static void Register() => ScenarioChecks.Register("reminders", Check);

    private static bool? Check(string args)
    {
        if (Core.Notifications is not { notificationsInitialized: true } manager)
            return false;
        var service = manager.Service;
        var words = args.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words is ["none"])
            return service.Reminders.Count == 0 && service.Badge == 0;
        if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
            return null;
        return words[0] switch
        {
            "scheduled" => Scheduled(service) == count,
            "shown" => service.ShownCount == count,
            _ => null,
        };
    }

    private static int Scheduled(LocalNotificationService service)
    {
        var n = 0;
        foreach (var reminder in service.Reminders)
        {
            if (!reminder.delivered)
                n++;
        }
        return n;
    }
}
