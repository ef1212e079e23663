"""Contact sheets for judging the art at a glance: creatures by epoch, backgrounds, icons."""
import os
import sys

from PIL import Image, ImageDraw, ImageFont

from artlib import REPO, RES
from roster import EPOCHS, UI_ICONS

OUT = os.path.join(REPO, "tools", "out")
FONT = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"


def font(size):
    try:
        return ImageFont.truetype(FONT, size)
    except OSError:
        print(f"font {FONT} not found; using the default font", file=sys.stderr)
        return ImageFont.load_default()


def centre(img):
    """The 9:16 middle of a wide background (wider than tall), what a portrait window sees; others as they are."""
    w, h = img.size
    core = round(h * 9 / 16)
    return img.crop(((w - core) // 2, 0, (w - core) // 2 + core, h)) if w > h else img


def creature_sheet():
    cell, label_w = 112, 230
    cols = max(len(n) for _, _, n in EPOCHS)
    sheet = Image.new("RGB", (label_w + cols * cell + 10, len(EPOCHS) * cell + 10), (246, 244, 238))
    d = ImageDraw.Draw(sheet)
    f, fs = font(18), font(12)
    cid = 0
    for row, (name, colour, names) in enumerate(EPOCHS):
        y = 5 + row * cell
        d.rectangle([0, y, label_w - 10, y + cell - 6], fill=colour)
        d.text((10, y + 10), f"{row + 1}. {name}", fill=(20, 20, 20), font=f)
        icon = Image.open(os.path.join(RES, "EpochIcons", f"{row + 1}.png")).resize((56, 56), Image.LANCZOS)
        sheet.paste(icon, (10, y + 42), icon)
        for col, pic in enumerate(names):
            cid += 1
            img = Image.open(os.path.join(RES, "Sprites", "Creatures", f"{cid}.png")).resize((88, 88), Image.LANCZOS)
            x = label_w + col * cell
            sheet.paste(img, (x + 12, y + 2), img)
            d.text((x + 4, y + 92), f"{cid} {pic[:14]}", fill=(60, 60, 60), font=fs)
    return sheet


def staged(planet, epochs):
    """Backgrounds with their epoch's creatures standing in the play field, to judge that the ground stays calm."""
    import random
    tiles = []
    cid0 = {}
    cid = 0
    for e, (_, _, names) in enumerate(EPOCHS, start=1):
        cid0[e] = cid + 1
        cid += len(names)
    rng = random.Random(planet)
    for e in epochs:
        bg = centre(Image.open(os.path.join(RES, "EpochSprites", f"planet{planet}", f"{e}.png")).convert("RGBA"))
        n = len(EPOCHS[e - 1][2])
        for k in range(8):
            c = cid0[e] + k % n
            pic = Image.open(os.path.join(RES, "Sprites", "Creatures", f"{c}.png")).resize((96, 96), Image.LANCZOS)
            sh = Image.open(os.path.join(RES, "Sprites", "World", "shadow.png")).resize((96, 48), Image.LANCZOS)
            x, y = rng.randint(30, 414), rng.randint(260, 720)
            bg.alpha_composite(sh, (x, y + 66))
            bg.alpha_composite(pic, (x, y))
        tiles.append(bg.convert("RGB"))
    sheet = Image.new("RGB", (len(tiles) * 278, 488), (40, 40, 48))
    for i, t in enumerate(tiles):
        sheet.paste(t.resize((270, 480), Image.LANCZOS), (4 + i * 278, 4))
    return sheet


def wide_sheet(planet):
    """Every epoch's whole wide picture with what a window sees of it: the 9:16 centre (white), a 16:9 window (blue)
    and the row of the highest point a creature reaches (red; a ground scene's skyline must lie above it)."""
    tile_w, tile_h = 560, 240
    sheet = Image.new("RGB", (4 * (tile_w + 8) + 8, 4 * (tile_h + 28) + 8), (40, 40, 48))
    d = ImageDraw.Draw(sheet)
    f = font(14)
    for e in range(1, 17):
        img = Image.open(os.path.join(RES, "EpochSprites", f"planet{planet}", f"{e}.png")).convert("RGB")
        w, h = img.size
        k = tile_w / w
        x0, y0 = 8 + (e - 1) % 4 * (tile_w + 8), 8 + (e - 1) // 4 * (tile_h + 28)
        sheet.paste(img.resize((tile_w, round(h * k)), Image.LANCZOS), (x0, y0))
        for aspect, colour in ((9 / 16, (255, 255, 255)), (16 / 9, (90, 160, 255))):
            half = h * aspect / 2 * k
            d.rectangle([x0 + tile_w / 2 - half, y0, x0 + tile_w / 2 + half, y0 + h * k - 1], outline=colour, width=2)
        reach = y0 + h * 0.25 * k
        d.line([x0, reach, x0 + tile_w, reach], fill=(255, 60, 60), width=1)
        d.text((x0, y0 + h * k + 4), f"{e}. {EPOCHS[e - 1][0]} ({w}x{h})", fill=(230, 230, 230), font=f)
    return sheet


def grid(paths, cols, size, labels, bg=(40, 40, 48)):
    rows = (len(paths) + cols - 1) // cols
    w, h = size
    sheet = Image.new("RGB", (cols * (w + 8) + 8, rows * (h + 28) + 8), bg)
    d = ImageDraw.Draw(sheet)
    f = font(14)
    for i, (p, lab) in enumerate(zip(paths, labels)):
        img = centre(Image.open(p).convert("RGBA"))
        img.thumbnail((w, h), Image.LANCZOS)
        x, y = 8 + (i % cols) * (w + 8), 8 + (i // cols) * (h + 28)
        sheet.paste(img, (x, y), img)
        d.text((x, y + h + 4), lab, fill=(230, 230, 230), font=f)
    return sheet


def main():
    os.makedirs(OUT, exist_ok=True)
    creature_sheet().save(os.path.join(OUT, "contact-sheet.png"), optimize=True)
    ui = [os.path.join(RES, "Sprites", "UI", f"{k}.png") for k in UI_ICONS]
    world = [os.path.join(RES, "Sprites", "World", f"{k}.png") for k in ("bubble", "shadow", "box")]
    planets = [os.path.join(RES, "Sprites", "Planets", f"{p}.png") for p in range(1, 6)]
    grid(ui + world + planets, 8, (96, 96), list(UI_ICONS) + ["bubble", "shadow", "box"] +
         [f"planet {p}" for p in range(1, 6)], bg=(120, 130, 150)).save(os.path.join(OUT, "icons-sheet.png"), optimize=True)
    bg1 = [os.path.join(RES, "EpochSprites", "planet1", f"{e}.png") for e in range(1, 17)]
    if all(os.path.isfile(p) for p in bg1):
        grid(bg1, 8, (135, 240), [f"{e}. {EPOCHS[e - 1][0][:15]}" for e in range(1, 17)]).save(
            os.path.join(OUT, "backgrounds-planet1.png"), optimize=True)
        eps = [1, 7, 12]
        paths = [os.path.join(RES, "EpochSprites", f"planet{p}", f"{e}.png") for e in eps for p in range(1, 6)]
        grid(paths, 5, (180, 320), [f"planet {p}, epoch {e}" for e in eps for p in range(1, 6)]).save(
            os.path.join(OUT, "backgrounds-planets.png"), optimize=True)
        staged(1, [1, 3, 6, 8, 10, 13]).save(os.path.join(OUT, "backgrounds-with-creatures.png"), optimize=True)
        for p in (1, 5):
            wide_sheet(p).save(os.path.join(OUT, f"backgrounds-wide-planet{p}.png"), optimize=True)
    print("sheets written to", OUT)


if __name__ == "__main__":
    main()
