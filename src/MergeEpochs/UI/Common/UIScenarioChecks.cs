using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Common;

/// <summary>
/// Lets scenario scripts assert the UI: "check window UIQuit showing" (a class name or a field name of the UI root,
/// then "showing" or "hidden") and "check state Game"; and point at a window's button: "click @button:newCreature.okBtn"
/// (the window as for "check window", then the name of its button property, through the window's parts if need be:
/// "@button:game.mainButtons.upgradesBtn", and into a list's or a dictionary's rows: "@button:upgrades.items[0].buyBtn").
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
        Shop.ShopScenarioChecks.Register();
        Map.MapScenarioChecks.Register();
        Collection.CollectionScenarioChecks.Register();
        Bank.BankScenarioChecks.Register();
        TapChallenges.TapChallengeScenarioChecks.Register();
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
        if (UIMemberPath.Resolve(window, arg[(dot + 1)..]) is not UIButton { ActiveInHierarchy: true } button)
            return null;
        ScrollIntoView(button);
        var box = button.ScreenRect;
        return CanvasSpace.ScreenToCanvas(new System.Numerics.Vector2(box.X + box.Width / 2, box.Y + box.Height / 2));
    }

    // A row's button further down a list is brought into view first, as a player would scroll to it.
    private static void ScrollIntoView(UIElement element)
    {
        for (var e = element.Parent; e is not null; e = e.Parent)
        {
            if (e is not UIScrollView scroll)
                continue;
            var view = scroll.ScreenRect;
            var box = element.ScreenRect;
            if (box.X >= view.X && box.Y >= view.Y && box.X + box.Width <= view.X + view.Width && box.Y + box.Height <= view.Y + view.Height)
                return;
            scroll.ScrollTo(element);
            return;
        }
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
