"""Creatures, interface icons, planets, epoch badges and world sprites from the Fluent emoji set."""
import colorsys
import math
import os

import numpy as np
from PIL import Image, ImageDraw, ImageFilter

from artlib import RES, emoji, hex_rgb, save_png, shade, soft_shadow
from roster import EPOCHS, UI_ICONS, creatures

SPRITES = os.path.join(RES, "Sprites")


def build_creatures():
    seen = set()
    for cid, _, name in creatures():
        if name in seen:
            raise SystemExit(f"picture {name} is used twice for creatures")
        seen.add(name)
        save_png(emoji(name, 256), os.path.join(SPRITES, "Creatures", f"{cid}.png"))


def _glyph(draw_fn):
    """A white glyph with a soft dark edge so it reads on light and dark panels alike."""
    s = 4
    big = Image.new("RGBA", (256 * s, 256 * s), (0, 0, 0, 0))
    draw_fn(ImageDraw.Draw(big), s)
    img = big.resize((256, 256), Image.LANCZOS)
    return soft_shadow(img, offset=(0, 4), blur=5, opacity=0.35)


def draw_close():
    def d(dr, s):
        w = 40 * s
        for (x0, y0, x1, y1) in ((64, 64, 192, 192), (192, 64, 64, 192)):
            dr.line([(x0 * s, y0 * s), (x1 * s, y1 * s)], fill=(255, 255, 255, 255), width=w)
            for (x, y) in ((x0, y0), (x1, y1)):
                dr.ellipse([x * s - w / 2, y * s - w / 2, x * s + w / 2, y * s + w / 2], fill=(255, 255, 255, 255))
    return _glyph(d)


def draw_back():
    def d(dr, s):
        w = 38 * s
        pts = [(150, 56), (78, 128), (150, 200)]
        dr.line([(x * s, y * s) for x, y in pts], fill=(255, 255, 255, 255), width=w, joint="curve")
        dr.line([(84 * s, 128 * s), (200 * s, 128 * s)], fill=(255, 255, 255, 255), width=w)
        for (x, y) in pts + [(200, 128)]:
            dr.ellipse([x * s - w / 2, y * s - w / 2, x * s + w / 2, y * s + w / 2], fill=(255, 255, 255, 255))
    return _glyph(d)


def draw_music_off():
    img = emoji("musical-notes", 256)
    img = Image.blend(img, img.convert("LA").convert("RGBA"), 0.5)
    s = 4
    big = Image.new("RGBA", (256 * s, 256 * s), (0, 0, 0, 0))
    dr = ImageDraw.Draw(big)
    a, b = (40 * s, 40 * s), (216 * s, 216 * s)
    dr.line([a, b], fill=(255, 255, 255, 255), width=40 * s)
    dr.line([a, b], fill=(229, 57, 53, 255), width=24 * s)
    for p in (a, b):
        dr.ellipse([p[0] - 20 * s, p[1] - 20 * s, p[0] + 20 * s, p[1] + 20 * s], fill=(255, 255, 255, 255))
        dr.ellipse([p[0] - 12 * s, p[1] - 12 * s, p[0] + 12 * s, p[1] + 12 * s], fill=(229, 57, 53, 255))
    img.alpha_composite(big.resize((256, 256), Image.LANCZOS))
    return img


# The toolbox becomes a wooden chest with golden fittings.
CHEST_LOOK = ((300, 361, 24, 0.7, 0.72, 0.0), (0, 40, 24, 0.7, 0.72, 0.0), (200, 300, 44, 3.6, 0.95, 0.02))


def build_ui():
    drawn = {"close": draw_close, "back": draw_back, "music_off": draw_music_off}
    for key, name in UI_ICONS.items():
        if name is None:
            img = drawn[key]()
        elif key == "chest":
            img = emoji(name, 256, recolour=_hue_map(CHEST_LOOK))
        else:
            img = emoji(name, 256)
        save_png(img, os.path.join(SPRITES, "UI", f"{key}.png"))


def _hue_map(classes):
    """Recolours by hue class: each class (hue range in degrees) gets a target hue, saturation and lightness."""
    def fn(r, g, b):
        h, l, s = colorsys.rgb_to_hls(r, g, b)
        hd = h * 360
        for lo, hi, th, ss, lm, la in classes:
            if lo <= hd < hi:
                nh = (th + (hd - (lo + hi) / 2) * 0.25) / 360 % 1.0
                return colorsys.hls_to_rgb(nh, min(1.0, l * lm + la), min(1.0, s * ss))
        return (r, g, b)
    return fn


# Each planet: picture, recolouring classes (hue from, hue to, target hue, saturation x, lightness x, lightness +).
PLANET_LOOKS = [
    ("globe-showing-americas", None),
    ("globe-showing-europe-africa", ((175, 300, 275, 0.8, 0.62, 0.0), (0, 175, 24, 1.6, 0.85, 0.0))),
    ("globe-showing-asia-australia", ((175, 300, 188, 0.7, 1.0, 0.12), (0, 175, 262, 0.3, 1.0, 0.3))),
    ("globe-showing-americas", ((175, 300, 158, 0.9, 0.62, 0.0), (0, 175, 46, 1.4, 1.0, 0.06))),
    # The ringed planet turns night blue with a pink ring.
    ("ringed-planet", ((0, 31, 232, 0.75, 0.72, 0.0), (300, 361, 232, 0.75, 0.72, 0.0), (31, 120, 322, 1.0, 1.0, 0.0))),
]


def _sparkle(draw, cx, cy, r, col):
    pts = []
    for i in range(8):
        ang = math.pi / 4 * i - math.pi / 2
        rr = r if i % 2 == 0 else r * 0.28
        pts.append((cx + math.cos(ang) * rr, cy + math.sin(ang) * rr))
    draw.polygon(pts, fill=col)


def build_planets():
    for p, (name, classes) in enumerate(PLANET_LOOKS, start=1):
        fn = _hue_map(classes) if classes else None
        img = emoji(name, 464, recolour=fn)
        canvas = Image.new("RGBA", (512, 512), (0, 0, 0, 0))
        glow_col = {1: (120, 220, 255), 2: (255, 140, 80), 3: (190, 240, 255), 4: (230, 220, 110), 5: (255, 140, 220)}[p]
        glow = Image.new("RGBA", (512, 512), glow_col + (0,))
        mask = Image.new("L", (512, 512), 0)
        ImageDraw.Draw(mask).ellipse([36, 36, 476, 476], fill=120)
        glow.putalpha(mask.filter(ImageFilter.GaussianBlur(16)))
        canvas.alpha_composite(glow)
        canvas.alpha_composite(img, dest=(24, 24))
        if p == 5:
            d = ImageDraw.Draw(canvas)
            for (x, y, r) in ((70, 90, 22), (440, 70, 16), (455, 420, 20), (60, 430, 12)):
                _sparkle(d, x, y, r, (255, 236, 250, 235))
        save_png(canvas, os.path.join(SPRITES, "Planets", f"{p}.png"))


def _radial(size, inner, outer, centre=(0.5, 0.38)):
    y, x = np.mgrid[0:size, 0:size] / (size - 1)
    d = np.clip(np.hypot(x - centre[0], y - centre[1]) / 0.75, 0, 1)[..., None]
    a, b = np.array(inner, float), np.array(outer, float)
    return Image.fromarray((a + (b - a) * d).astype(np.uint8), "RGB")


def badge(colour, picture, size=256):
    """A round badge in the epoch colour with its picture in the middle."""
    s = 2
    S = size * s
    base = hex_rgb(colour)
    img = Image.new("RGBA", (S, S), (0, 0, 0, 0))
    mask = Image.new("L", (S, S), 0)
    md = ImageDraw.Draw(mask)
    md.ellipse([8 * s, 8 * s, S - 8 * s, S - 8 * s], fill=255)
    rim = Image.new("RGBA", (S, S), (255, 255, 255, 255))
    img.paste(rim, mask=mask)
    inner = Image.new("L", (S, S), 0)
    ImageDraw.Draw(inner).ellipse([20 * s, 20 * s, S - 20 * s, S - 20 * s], fill=255)
    fill = _radial(S, shade(base, 0.45), shade(base, -0.25)).convert("RGBA")
    img.paste(fill, mask=inner)
    shine = Image.new("L", (S, S), 0)
    ImageDraw.Draw(shine).ellipse([48 * s, 28 * s, S - 48 * s, S * 0.45], fill=60)
    shine = shine.filter(ImageFilter.GaussianBlur(10 * s))
    shine = Image.fromarray(np.minimum(np.array(shine), np.array(inner)))
    img.paste(Image.new("RGBA", (S, S), (255, 255, 255, 255)), mask=shine)
    img = img.resize((size, size), Image.LANCZOS)
    img = soft_shadow(img, offset=(0, 3), blur=4, opacity=0.3)
    pic = soft_shadow(emoji(picture, 160), offset=(0, 4), blur=4, opacity=0.3)
    img.alpha_composite(pic, dest=((size - 160) // 2, (size - 160) // 2 + 4))
    return img


def build_epoch_icons():
    for e, (_, colour, names) in enumerate(EPOCHS, start=1):
        save_png(badge(colour, names[0]), os.path.join(RES, "EpochIcons", f"{e}.png"))


def draw_bubble(size=256):
    """A glossy soap bubble: clear middle, iridescent rim, two highlights."""
    s = 2
    S = size * s
    y, x = (np.mgrid[0:S, 0:S] + 0.5) / S * 2 - 1
    r = np.hypot(x, y) / 0.94
    ang = np.arctan2(y, x)
    inside = r <= 1.0
    edge = np.clip((1 - r) * S * 0.47, 0, 1)
    # Thin film colours: hue drifts around the rim.
    hue = (ang / (2 * np.pi) + 0.5 + r * 0.35) % 1.0
    rgb = np.zeros((S, S, 3))
    for i, off in enumerate((0.0, 1 / 3, 2 / 3)):
        rgb[..., i] = 0.5 + 0.5 * np.cos(2 * np.pi * (hue + off))
    rgb = 0.55 * rgb + 0.45  # pastel
    tint = np.array([0.75, 0.9, 1.0])
    rgb = rgb * 0.6 + tint * 0.4
    alpha = 0.10 + 0.75 * np.power(np.clip(r, 0, 1), 6)
    alpha = np.where(inside, alpha, 0) * edge
    # A rim line keeps the outline readable on pale grounds.
    rim = np.exp(-((r - 0.975) / 0.018) ** 2) * 0.5
    alpha = np.clip(alpha + rim * inside, 0, 1)
    out = np.dstack([rgb * 255, alpha * 255]).astype(np.uint8)
    img = Image.fromarray(out, "RGBA")
    hl = Image.new("L", (S, S), 0)
    d = ImageDraw.Draw(hl)
    d.ellipse([S * 0.22, S * 0.17, S * 0.48, S * 0.36], fill=235)
    d.ellipse([S * 0.66, S * 0.70, S * 0.76, S * 0.77], fill=150)
    hl = hl.filter(ImageFilter.GaussianBlur(S * 0.018))
    a = np.array(img.getchannel("A"), float)
    h = np.array(hl, float)
    na = np.clip(a + h * (1 - a / 255), 0, 255)
    wt = np.where(na > 0, h / np.maximum(na, 1), 0)[..., None]
    col = np.array(img)[..., :3] * (1 - wt) + 255 * wt
    img = Image.fromarray(np.dstack([col, na]).astype(np.uint8), "RGBA")
    return img.resize((size, size), Image.LANCZOS)


def draw_shadow():
    w, h = 256, 128
    m = Image.new("L", (w, h), 0)
    ImageDraw.Draw(m).ellipse([28, 30, w - 28, h - 30], fill=150)
    m = m.filter(ImageFilter.GaussianBlur(14))
    img = Image.new("RGBA", (w, h), (20, 20, 30, 0))
    img.putalpha(m)
    return img


def build_world():
    world = os.path.join(SPRITES, "World")
    save_png(draw_bubble(), os.path.join(world, "bubble.png"))
    save_png(draw_shadow(), os.path.join(world, "shadow.png"))
    save_png(emoji("package", 256), os.path.join(world, "box.png"))


if __name__ == "__main__":
    build_creatures()
    build_ui()
    build_planets()
    build_epoch_icons()
    build_world()
    print("sprites written under", RES)
