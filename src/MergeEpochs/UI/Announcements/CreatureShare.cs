using System.Numerics;
using MergeEpochs.Data;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Platform;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.UI;
using MergeEpochs.Foundation;
using MergeEpochs.UI.Common;
using MergeEpochs.UI.Hud;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// The new-creature window's share button on the desktop: it pays its crystal once per showing and saves a picture
/// card of the creature in the user's pictures folder, then says where in a short toast in the window.
/// </summary>
public sealed class CreatureShare
{
    public const float ToastSeconds = 4;

    private readonly UIPanel toast;
    private readonly UIText toastText;
    private float toastLeft;

    public CreatureShare(UIElement body, float top)
    {
        toast = HudStyle.Pill(body, "ShareToast").Anchored(new Vector2(0.5f, 0), 820, 110, new Vector2(0, top));
        toast.BlocksInput = false;
        toastText = toast.Add(new UIText("", "ShareToastText")
        {
            FontSize = 32,
            Color = Color.White,
            ShrinkToFit = true,
            MinFontSize = 28,
        }).Stretch(24, 6, 24, 8);
        toast.SetActive(false);
    }

    /// <summary>The card being written, if any; done once the file is there (or could not be written).</summary>
    public Task<string?>? Writing { get; private set; }

    /// <summary>Where the last card went: null before one is done or when it could not be written.</summary>
    public string? LastCard { get; private set; }

    /// <summary>How many cards were finished (written or not) in this run.</summary>
    public int Finished { get; private set; }

    /// <summary>The toast's text as shown.</summary>
    public string ToastText => toastText.Text;

    public bool ToastShowing => toast.ActiveSelf;

    /// <summary>Pays the crystal and starts the card; the window keeps the button unclickable until it shows again.</summary>
    public void Share(int creatureId)
    {
        Core.Player.AddMoney(MoneyType.Hard, 1);
        if (Core.GameData?.Creatures.Get(creatureId) is not { } creature)
            return;
        var planet = Core.GameData.Planets.GetPlanet(Core.Player.PlanetsSave.currentPlanetId);
        var card = ShareCard.Prepare(UIStyle.Tr(creature.creatureName), UIStyle.Tr(planet.planetName), creature.CreatureSpritePath);
        var fileName = ShareCard.FileName(creatureId, DateTime.UtcNow);
        Writing = Task.Run(() =>
        {
            var path = Path.Combine(PicturesFolder.Find(), fileName);
            var written = card.Write(path) ? path : null;
            MainThread.Post(() => Written(written));
            return written;
        });
    }

    public void Tick(float deltaTime)
    {
        if (!toast.ActiveSelf)
            return;
        toastLeft -= deltaTime;
        if (toastLeft <= 0)
            toast.SetActive(false);
    }

    public void HideToast() => toast.SetActive(false);

    private void Written(string? path)
    {
        LastCard = path;
        Finished++;
        if (path is null)
        {
            toastText.Text = UIStyle.Tr("share_failed");
        }
        else
        {
            Log.Info("The creature card is saved as " + path);
            toastText.Text = UIStyle.Tr("share_saved").Replace("{0}", Shortened(Path.GetDirectoryName(path) ?? path), StringComparison.Ordinal);
        }
        toastLeft = ToastSeconds;
        toast.SetActive(true);
    }

    // The folder is what the player looks for (the log has the whole path): the home folder reads as "~", and a
    // long folder keeps its end, so the toast stays a line or two.
    public static string Shortened(string folder)
    {
        const int longest = 44;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1 && (folder == home || folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
            folder = "~" + folder[home.Length..];
        return folder.Length <= longest ? folder : "..." + folder[^(longest - 3)..];
    }
}
