using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Lets scenario scripts assert the UI: "check window UIQuit showing" (a class name or a field name of the UI root,
/// then "showing" or "hidden") and "check state Game"; and point at a window's button: "click @button:newCreature.okBtn"
/// (the window as for "check window", then the name of its button property, through the window's parts if need be:
/// "@button:game.mainButtons.upgradesBtn").
/// </summary>
public static class UIScenarioChecks
{
    public static void Register()
    {
        ScenarioChecks.Register("window", CheckWindow);
        ScenarioChecks.Register("state", CheckState);
        ScenarioTargets.Register("button", ButtonPoint);
        Hud.HudScenarioChecks.Register();
        Chest.ChestScenarioChecks.Register();
        Missions.MissionsScenarioChecks.Register();
    }

    /// <summary>True or false for a well-formed check; null when the UI or the window does not exist or the text is not understood.</summary>
    public static bool? CheckWindow(string arg)
    {
        var parts = arg.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || Core.UI is not { } ui)
            return null;
        bool wanted;
        if (parts[1] == "showing")
            wanted = true;
        else if (parts[1] == "hidden")
            wanted = false;
        else
            return null;
        var window = FindWindow(ui, parts[0]);
        return window is null ? null : window.Active == wanted;
    }

    public static bool? CheckState(string arg)
    {
        if (Core.UI is not { } ui || !Enum.TryParse<UIState>(arg.Trim(), ignoreCase: false, out var wanted))
            return null;
        return ui.state == wanted;
    }

    public static System.Numerics.Vector2? ButtonPoint(string arg)
    {
        var dot = arg.IndexOf('.');
        if (dot < 0 || Core.UI is not { } ui || FindWindow(ui, arg[..dot]) is not { Active: true } window)
            return null;
        // The button may sit in a part of the window: "game.mainButtons.upgradesBtn".
        object? target = window;
        foreach (var member in arg[(dot + 1)..].Split('.'))
        {
            var type = target.GetType();
            target = type.GetProperty(member)?.GetValue(target) ?? type.GetField(member)?.GetValue(target);
            if (target is null)
                return null;
        }
        if (target is not UIButton { ActiveInHierarchy: true } button)
            return null;
        var box = button.ScreenRect;
        return CanvasSpace.ScreenToCanvas(new System.Numerics.Vector2(box.X + box.Width / 2, box.Y + box.Height / 2));
    }

    private static UIBase? FindWindow(UICore ui, string name)
    {
        if (typeof(UICore).GetField(name)?.GetValue(ui) is UIBase byField)
            return byField;
        var list = new List<UIBase>();
        ui.GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list.Find(w => w.GetType().Name == name);
    }
}
