using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;

namespace MergeEpochs.UI.Map;

/// <summary>
/// A one-time hint: when the first planet is well advanced and no second planet is owned, the HUD's map button and
/// the next planet on the map are marked. The first time the map opens with the hint on, it is remembered and never
/// comes back; the marks go when the map closes.
/// </summary>
public class PlanetsTutorial : Component
{
    public const string ShownKey = "uewytn86b382txr7b2z23ex23";
    public const int CreaturesNeeded = 25;

    /// <summary>The planet whose button the hint points at.</summary>
    public int planetId = 2;

    public UIElement? mapButtonCanvas;
    public UIElement? mapButtonAttantion;
    public UIElement? planetButtonCanvas;
    public UIElement? planetButtonAttention;
    public UIElement? tutorialOverlay;

    private bool started;
    private UIMap? hookedMap;

    /// <summary>True from the frame the hint's conditions hold until the map next closes.</summary>
    public bool Highlighted { get; private set; }

    /// <summary>Whether every condition of the hint holds now.</summary>
    public static bool ShouldShow()
    {
        if (SceneManager.ActiveScene?.Name != "Game" || !Core.Player.Initialized)
            return false;
        var planets = Core.Player.PlanetsSave;
        if (planets.collection.Count < CreaturesNeeded || planets.planets.Count != 1 || Prefs.HasKey(ShownKey))
            return false;
        if (Core.Player.Missions.HasActiveMission())
            return false;
        var ui = Core.UI;
        return !(ui?.newCreature is { Active: true } || ui?.dailyReward is { Active: true });
    }

    protected override void Update()
    {
        if (!started)
        {
            started = true;
            tutorialOverlay?.SetActive(false);
            RemoveHighlights();
        }
        if (Highlighted || !ShouldShow() || Core.UI is not { } ui)
            return;
        BindTargets(ui);
        if (hookedMap is null)
        {
            hookedMap = ui.map;
            hookedMap.onShow += Mark;
            hookedMap.onHide += RemoveHighlights;
        }
        Highlighted = true;
        Light(mapButtonAttantion);
        Light(planetButtonAttention);
    }

    protected override void OnDestroy()
    {
        if (hookedMap is null)
            return;
        hookedMap.onShow -= Mark;
        hookedMap.onHide -= RemoveHighlights;
        hookedMap = null;
    }

    private void BindTargets(Common.UICore ui)
    {
        if (ui.game?.mainButtons is { } buttons)
        {
            mapButtonCanvas ??= buttons.mapBtn;
            mapButtonAttantion ??= buttons.attentionMap;
        }
        if (ui.map?.GetPlanetButton(planetId) is { } planet)
        {
            planetButtonCanvas ??= planet.btn;
            planetButtonAttention ??= planet.hintMarker;
        }
    }

    private void Mark()
    {
        if (Highlighted)
            Prefs.SetInt(ShownKey, 1);
    }

    private void RemoveHighlights()
    {
        var wasOn = Highlighted;
        Highlighted = false;
        // The map button's badge also tells of other news: leave it to the HUD unless the hint lit it.
        if (wasOn)
            mapButtonAttantion?.SetActive(false);
        planetButtonAttention?.SetActive(false);
        if (hookedMap is not null)
        {
            hookedMap.onShow -= Mark;
            hookedMap.onHide -= RemoveHighlights;
            hookedMap = null;
        }
    }

    private static void Light(UIElement? marker)
    {
        if (marker is null)
            return;
        marker.SetActive(true);
        marker.Animator.Play(UIClips.Pulse);
    }
}
