"""Shared helpers for the art scripts: SVG rasterising, colour work, drawing primitives."""
import io
import os
import re
import subprocess

from PIL import Image, ImageFilter

FLUENT_DIR = os.environ.get("FLUENT_DIR", "")
REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
RES = os.path.join(REPO, "src", "MergeEpochs", "Resources")

_cache = {}


def svg_path(name):
    path = os.path.join(FLUENT_DIR, f"{name}.svg")
    if not os.path.isfile(path):
        raise SystemExit(f"missing picture in the emoji package: {name}.svg (looked in {FLUENT_DIR})")
    return path


def rasterise_svg_text(svg_text, size):
    """Rasterises SVG source to a square RGBA image with rsvg-convert."""
    out = subprocess.run(
        ["rsvg-convert", "-w", str(size), "-h", str(size), "-f", "png"],
        input=svg_text.encode("utf-8"), stdout=subprocess.PIPE, check=True,
    ).stdout
    return Image.open(io.BytesIO(out)).convert("RGBA")


def emoji(name, size, recolour=None):
    """The named Fluent picture at size x size; recolour maps (r, g, b) floats 0..1 to new ones."""
    key = (name, size, recolour)
    if key not in _cache:
        with open(svg_path(name), encoding="utf-8") as f:
            text = f.read()
        if recolour is not None:
            text = recolour_svg(text, recolour)
        _cache[key] = rasterise_svg_text(text, size)
    return _cache[key].copy()


_HEX = re.compile(r"#([0-9a-fA-F]{6}|[0-9a-fA-F]{3})\b")


def recolour_svg(text, fn):
    def sub(m):
        h = m.group(1)
        if len(h) == 3:
            h = "".join(c * 2 for c in h)
        r, g, b = (int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))
        r, g, b = fn(r, g, b)
        return "#%02x%02x%02x" % tuple(max(0, min(255, round(v * 255))) for v in (r, g, b))
    text = _HEX.sub(sub, text)
    return _MATRIX.sub(lambda m: _recolour_matrix(m, fn), text)


# Inner shadows are colour matrices that set a constant colour: recolour those too.
_MATRIX = re.compile(r'(<feColorMatrix(?![^>]*SourceAlpha)[^>]*values=")([^"]*)(")')


def _recolour_matrix(m, fn):
    v = [float(x) for x in m.group(2).split()]
    if len(v) != 20 or any(v[i] != 0 for i in range(15) if i not in (4, 9, 14)):
        return m.group(0)
    r, g, b = fn(v[4], v[9], v[14])
    v[4], v[9], v[14] = r, g, b
    return m.group(1) + " ".join(f"{x:.6g}" for x in v) + m.group(3)


def hex_rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(round(a[i] + (b[i] - a[i]) * t) for i in range(len(a)))


def shade(rgb, light):
    """Moves a colour toward white (light > 0) or black (light < 0)."""
    return mix(rgb, (255, 255, 255), light) if light >= 0 else mix(rgb, (0, 0, 0), -light)


def save_png(img, path):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    img.save(path, optimize=True)


def soft_shadow(img, offset=(0, 6), blur=6, opacity=0.35):
    """Adds a soft drop shadow under an RGBA picture, keeping its size; offset is down and right, not negative."""
    alpha = img.getchannel("A")
    sh = Image.new("RGBA", img.size, (0, 0, 0, 0))
    sh.putalpha(alpha.point(lambda a: int(a * opacity)))
    sh = sh.filter(ImageFilter.GaussianBlur(blur))
    base = Image.new("RGBA", img.size, (0, 0, 0, 0))
    base.alpha_composite(sh, dest=offset)
    base.alpha_composite(img)
    return base
