using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Foundation;
using MergeEpochs.Gameplay;

namespace MergeEpochs.World;

// Placeholder until the view lands
public class EpochsView : Component
{
    public readonly List<CreatureView> creatureViews = new();
    public readonly List<BubbleView> bubbleViews = new();
    private SpriteRenderer? background;

    public int selectedEpochId { get; private set; } = 1;

    public void Init(EpochsController epochsController) => SelectEpoch(1, false);

    public CreatureView? SpawnCreature(CreatureController creatureController, Vector3 position, bool inBox) => null;

    public void SpawnBubble() { }

    public void ClearBubbles() { }

    public void SelectEpoch(int epochid, bool withAnimation, float animationDirection = 1f)
    {
        selectedEpochId = epochid;
        ShowBackground();
        GameManager.callOnEpochSelected();
    }

    private void ShowBackground()
    {
        background ??= new GameObject("Background", GameObject).AddComponent<SpriteRenderer>();
        background.SortingOrder = -10;
        var planet = Math.Max(1, Core.Player.PlanetsSave.currentPlanetId);
        background.Texture = Texture.Load("EpochSprites/planet" + planet + "/" + selectedEpochId);
        if (Camera2DView.Main is not { } camera || background.Texture is not { Width: > 0, Height: > 0 } texture)
            return;
        var scale = MathF.Max(2 * camera.HalfWidth / texture.Width, 2 * camera.OrthographicSize / texture.Height);
        background.Size = new Vector2(texture.Width * scale, texture.Height * scale);
    }

    public void SelectNextEpoch()
    {
        var opened = Core.Player.PlanetsSave.CurrentPlanet?.epochs;
        if (opened is null)
            return;
        foreach (var id in opened)
        {
            if (id > selectedEpochId)
            {
                SelectEpoch(id, true, 1f);
                return;
            }
        }
    }

    public void SelectPrevEpoch()
    {
        var opened = Core.Player.PlanetsSave.CurrentPlanet?.epochs;
        if (opened is null)
            return;
        for (var i = opened.Count - 1; i > 0; i--)
        {
            if (opened[i] == selectedEpochId)
            {
                SelectEpoch(opened[i - 1], true, -1f);
                return;
            }
        }
    }
}
