/*
 * Makes the card in two steps that must run in this order. Prepare stamps the texts and resolves
 * the picture path, and CreatureShare calls it before starting its task; Write then calls Compose
 * inside that task and saves the result. Only readonly fields pass between the two steps. Compose
 * paints from back to front, and its helpers check pixels against the constant card size, so they
 * suit only an image of that size.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Rendering;
using MergeEpochs.Engine.Storage;
using MergeEpochs.Engine.Text;
using MergeEpochs.UI.Common;

namespace MergeEpochs.UI.Announcements;

/// <summary>
/// A picture card of a discovered creature (its picture, its name and the planet, on the game's warm card), written
/// as a PNG. The texts are cut from the glyph atlas on the main thread; the picture is composed, encoded and written on
/// a worker, so the frame does not wait for it.
/// </summary>
public sealed class ShareCard
{
    public const int Width = 720;
    public const int Height = 900;
    private const int corner = 56;
    private const int margin = 40;
    private const int pictureSize = 420;

    private static readonly Color top = Color.FromHex("#FFB35C");
    private static readonly Color bottom = Color.FromHex("#FFF3DC");

    private readonly TextStamp title;
    private readonly TextStamp name;
    private readonly TextStamp planet;
    private readonly string? picturePath;

    private ShareCard(TextStamp title, TextStamp name, TextStamp planet, string? picturePath)
    {
        this.title = title;
        this.name = name;
        this.planet = planet;
        this.picturePath = picturePath;
    }

    /// <summary>Main thread: lays out and cuts the texts; the picture is read later, on the worker.</summary>
    public static ShareCard Prepare(string creatureName, string planetName, string? pictureResource)
    {
        // A name without an extension gets ".png". A null resource stays null, and Compose then
        // leaves the picture out.
        var path = pictureResource is null ? null : Resources.FullPath(Path.HasExtension(pictureResource) ? pictureResource : pictureResource + ".png");
        return new ShareCard(Cut(UIStyle.Tr("game_title"), 40, FontRole.Title), Cut(creatureName, 48, FontRole.Title), Cut(planetName, 36, FontRole.Body), path);
    }

    /// <summary>A file name of the creature and the moment, safe on every system.</summary>
    public static string FileName(int creatureId, DateTime utc) =>
        "merge-epochs-creature-" + creatureId.ToString(CultureInfo.InvariantCulture) + "-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Worker: composes the card and writes it at the path (through a temporary file, so a half-written card never stands there).</summary>
    public bool Write(string path)
    {
        try
        {
            // Composing sits inside the try, so an I/O or data error raised there also ends as a
            // logged false; other exception types reach the caller.
            var image = Compose();
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            Directory.CreateDirectory(folder);
            // The temporary file stands in the target's own folder, so the move stays within one
            // volume and replaces a card of the same name only after Save succeeds.
            var temporary = Path.Combine(folder, "." + Path.GetFileNameWithoutExtension(path) + ".partial.png");
            if (!image.Save(temporary))
                return false;
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error("Cannot write the creature card " + path + ": " + e.Message);
            return false;
        }
    }

    public Image Compose()
    {
        var image = new Image(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            // The blend ends at 55 percent of the height: y 0 has the top colour, and from y 495
            // down Min holds the bottom colour.
            var row = Color.Lerp(top, bottom, MathF.Min(1, y / (Height * 0.55f)));
            for (var x = 0; x < Width; x++)
            {
                if (InsideRounded(x, y, 0, 0, Width, Height, corner))
                    image.SetPixel(x, y, row);
            }
        }
        // The cream panel under the texts, and the soft well behind the creature.
        FillRounded(image, margin, 560, Width - 2 * margin, 300, 44, UIStyle.Cream);
        // The disc spans y 80 to 580 and the panel starts at 560, so the disc's lowest rows blend
        // over the panel.
        FillCircle(image, Width / 2, 330, 250, UIStyle.Well.WithAlpha(0.85f));
        title.DrawInto(image, (Width - title.Width) / 2 + 2, 34 + 3, UIStyle.RibbonLip);
        title.DrawInto(image, (Width - title.Width) / 2, 34, Color.White);
        // The 420-pixel square starts at (150, 120), which centres it on the disc. A picture that
        // does not load leaves the rest of the card intact.
        if (picturePath is not null && Image.TryLoad(picturePath) is { } picture)
            DrawScaled(image, picture, (Width - pictureSize) / 2, 330 - pictureSize / 2, pictureSize);
        name.DrawInto(image, (Width - name.Width) / 2, 610, UIStyle.Ink);
        planet.DrawInto(image, (Width - planet.Width) / 2, 610 + name.Height + 24, UIStyle.InkSoft);
        return image;
    }

    private static TextStamp Cut(string text, float size, FontRole role)
    {
        var style = new TextStyle(role, size) { Alignment = TextAlignment.Center };
        // 720 - 80 - 40 gives 600, which keeps 20 pixels free on both sides inside the 640-pixel
        // panel.
        var layout = TextRenderer.MeasureToFit(text, style, Width - 2 * margin - 40, 140, 28);
        return TextRenderer.Stamp(layout);
    }

    /// <summary>
    /// Moves the pixel to the nearest point of the inner rectangle spanned by the corner centres,
    /// then compares the distance with the radius. On the whole card (0, 0) goes to (56, 56), and
    /// 6272 exceeds 3136, so it is outside; (0, 450) is exactly 56 away and inside. Width and
    /// height must exceed twice the radius, or Math.Clamp throws.
    /// </summary>
    private static bool InsideRounded(int x, int y, int left, int topEdge, int width, int height, int radius)
    {
        var cx = Math.Clamp(x, left + radius, left + width - radius - 1);
        var cy = Math.Clamp(y, topEdge + radius, topEdge + height - radius - 1);
        var dx = x - cx;
        var dy = y - cy;
        return x >= left && y >= topEdge && x < left + width && y < topEdge + height && dx * dx + dy * dy <= radius * radius;
    }

    private static void FillRounded(Image image, int left, int topEdge, int width, int height, int radius, Color color)
    {
        for (var y = topEdge; y < topEdge + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                if (InsideRounded(x, y, left, topEdge, width, height, radius))
                    Blend(image, x, y, color);
            }
        }
    }

    private static void FillCircle(Image image, int cx, int cy, int radius, Color color)
    {
        for (var y = cy - radius; y <= cy + radius; y++)
        {
            for (var x = cx - radius; x <= cx + radius; x++)
            {
                if ((uint)x < Width && (uint)y < Height && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius)
                    Blend(image, x, y, color);
            }
        }
    }

    // Bilinear, so the 256-pixel creature stays smooth at card size.
    private static void DrawScaled(Image target, Image source, int left, int topEdge, int size)
    {
        for (var y = 0; y < size; y++)
        {
            // Pixel centres are mapped, not corners, so the scaled picture does not shift. From
            // 256 to 420 pixels, row 0 reads at about -0.2 and row 419 at about 255.2.
            var sy = (y + 0.5f) * source.Height / size - 0.5f;
            for (var x = 0; x < size; x++)
            {
                var sx = (x + 0.5f) * source.Width / size - 0.5f;
                Blend(target, left + x, topEdge + y, Sample(source, sx, sy));
            }
        }
    }

    private static Color Sample(Image source, float x, float y)
    {
        // Positions just outside the source fall back to its edge: -0.2 gives index 0 with
        // fraction 0, and 255.2 of 256 gives 255 for both neighbours, so GetPixel stays in range.
        var x0 = Math.Clamp((int)MathF.Floor(x), 0, source.Width - 1);
        var y0 = Math.Clamp((int)MathF.Floor(y), 0, source.Height - 1);
        var x1 = Math.Min(x0 + 1, source.Width - 1);
        var y1 = Math.Min(y0 + 1, source.Height - 1);
        var fx = Math.Clamp(x - x0, 0, 1);
        var fy = Math.Clamp(y - y0, 0, 1);
        var upper = Color.Lerp(source.GetPixel(x0, y0), source.GetPixel(x1, y0), fx);
        var lower = Color.Lerp(source.GetPixel(x0, y1), source.GetPixel(x1, y1), fx);
        return Color.Lerp(upper, lower, fy);
    }

    private static void Blend(Image image, int x, int y, Color color)
    {
        // As uint a negative coordinate becomes huge, so one comparison covers both ends of the
        // range.
        if ((uint)x >= Width || (uint)y >= Height || color.A == 0)
            return;
        var under = image.GetPixel(x, y);
        var a = color.A / 255f;
        // Mixes by the new colour's alpha, while the stored alpha is the larger of the two: 200 at
        // alpha 128 over an opaque 100 gives 150, still opaque.
        image.SetPixel(x, y, new Color(
            (byte)(color.R * a + under.R * (1 - a)),
            (byte)(color.G * a + under.G * (1 - a)),
            (byte)(color.B * a + under.B * (1 - a)),
            (byte)Math.Max(under.A, color.A)));
    }
}
