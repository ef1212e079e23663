using System.Numerics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Hud;

/// <summary>
/// When a merge makes the first creature of another epoch, its picture flies from the merge point to that epoch's
/// button in the HUD, swelling on the way, in 0.8 s.
/// </summary>
public class LastMonsterAnimation : UIOverlay
{
    public UIElement moveObject = null!;
    public UIImage monsterImage = null!;
    public Func<float, float> scaleCurve = static t => 0.6f + 1.1f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.25f)) * (1f - 0.4f * t);
    public Vector2 from;
    public Vector2 to;
    public bool move;
    public float moveT;


    protected override void Build(UIGroup overlayRoot)
    {
        moveObject = overlayRoot.Add(new UIElement("FlyingCreature"));
        moveObject.AnchorMin = Vector2.Zero;
        moveObject.AnchorMax = Vector2.Zero;
        moveObject.SizeDelta = new Vector2(200, 200);
        monsterImage = moveObject.Add(new UIImage(null, "Creature") { PreserveAspect = true }).Stretch();
        moveObject.SetActive(false);
    }

    public void Show(int creatureId, Vector3 worldPosition)
    {
        var data = Core.GameData;
        var creature = data?.Creatures.Get(creatureId);
        if (data is null || creature is null)
            return;
        var epochId = data.Epochs.GetByCreatureId(creatureId).id;
        // Without the HUD's epoch list the picture flies to the top of the screen, where the list stands.
        var target = EpochButtonCentre(epochId) ?? Root.LocalToScreen(new Vector2(Root.Size.X * 0.5f, 220));
        to = Root.ScreenToLocal(target);
        var camera = Camera2DView.Main;
        var start = camera is null ? target : camera.WorldToScreen(new Vector2(worldPosition.X, worldPosition.Y));
        from = Root.ScreenToLocal(start);
        moveT = 0;
        move = true;
        monsterImage.Texture = creature.CreatureSpritePath is { } path ? Texture.Load(path) : null;
        moveObject.AnchoredPosition = from;
        moveObject.LocalScale = new Vector2(scaleCurve(0), scaleCurve(0));
        moveObject.SetActive(true);
    }

    // The epoch's button in the HUD's epoch list, when the list shows it.
    private static Vector2? EpochButtonCentre(int epochId)
    {
        if (Core.UI?.game?.epochsList?.GetItem(epochId) is not { } item || !item.Root.ActiveInHierarchy)
            return null;
        var button = item.btn;
        return button.LocalToScreen(button.Size * 0.5f);
    }

    protected override void Update()
    {
        if (!move)
            return;
        moveT += 1.25f * Time.DeltaTime;
        moveObject.AnchoredPosition = Vector2.Lerp(from, to, Math.Clamp(moveT, 0f, 1f));
        var scale = scaleCurve(moveT);
        moveObject.LocalScale = new Vector2(scale, scale);
        if (moveT >= 1)
        {
            move = false;
            moveObject.SetActive(false);
        }
    }
}
