"""Epoch backgrounds: one calm scene per planet and epoch, plus the loading screen picture.

The game shows a picture at the field's height, centred: a 9:16 window sees its 540-wide centre, a wider one more of
the sides, up to 21:9 (2240x960 in all). The sides go on with the centre's sky, hills, sea and ground and have their own
decorations. Ground scenes keep their horizon above the highest point a creature reaches.

Each scene is layered flat shapes and smooth gradients (they compress well) with a few emoji decorations kept to the
top and bottom bands; the middle, where creatures walk, is veiled to lower its contrast. Every colour passes through
the planet's grade so that one epoch looks like itself on every planet, in that planet's mood.
"""
import colorsys
import math
import os
import random
import shutil
import subprocess
import sys

import numpy as np
from PIL import Image, ImageDraw, ImageFilter

from artlib import RES, emoji, hex_rgb, save_png
from roster import EPOCHS

# The 9:16 centre is W x H; the picture goes on for SIDE more on each side, so that at the field's height it covers a
# 21:9 window (2240 = 960 * 21 / 9). Scene x runs from -SIDE to W + SIDE, the centre keeping the coordinates it had.
W, H = 540, 960
SIDE = 850
FULL_W = W + 2 * SIDE
SS = 2  # supersampling for smooth edges
# The highest row a creature reaches in any window: its head at the play area's top, the field's horizon (a quarter of
# the height from the top). A ground scene's horizon lies above it.
CREATURE_TOP = H * 0.25
SIDE_SHARE = SIDE / W  # how many centre widths each side is

# Planet grades: (hue from, hue to, target hue, saturation x, lightness x, lightness +) per hue band, then a tint
# colour and its strength laid over the whole scene.
GRADES = {
    1: ((), None, 0.0),
    2: (((0, 55, 18, 1.1, 0.95, 0.0), (55, 175, 28, 0.95, 0.85, 0.0), (175, 300, 282, 0.75, 0.8, 0.0),
         (300, 361, 330, 1.0, 0.95, 0.0)), "#ff7a45", 0.10),
    3: (((0, 55, 268, 0.6, 0.95, 0.04), (55, 175, 182, 0.75, 0.95, 0.04), (175, 300, 192, 0.95, 0.95, 0.03),
         (300, 361, 268, 0.6, 0.95, 0.04)), "#bfe4ff", 0.08),
    4: (((0, 55, 44, 1.0, 1.0, 0.02), (55, 175, 128, 1.1, 0.8, 0.0), (175, 300, 168, 0.7, 0.8, 0.0),
         (300, 361, 40, 0.8, 1.0, 0.0)), "#ffd45a", 0.10),
    5: (((0, 55, 318, 0.8, 0.9, 0.0), (55, 175, 290, 0.55, 0.8, 0.0), (175, 300, 235, 0.6, 0.64, 0.0),
         (300, 361, 315, 1.0, 0.9, 0.0)), "#5a3aa8", 0.14),
}


def grade_fn(planet):
    bands, tint, k = GRADES[planet]
    tint_rgb = np.array(hex_rgb(tint), float) / 255 if tint else None

    def fn(r, g, b):
        h, l, s = colorsys.rgb_to_hls(r, g, b)
        hd = h * 360
        for lo, hi, th, sm, lm, la in bands:
            if lo <= hd < hi:
                nh = (th + (hd - (lo + hi) / 2) * 0.3) / 360 % 1.0
                r, g, b = colorsys.hls_to_rgb(nh, min(1.0, l * lm + la), min(1.0, s * sm))
                break
        if tint_rgb is not None:
            r, g, b = (r * (1 - k) + tint_rgb[0] * k, g * (1 - k) + tint_rgb[1] * k, b * (1 - k) + tint_rgb[2] * k)
        return (r, g, b)
    return fn


class Scene:
    """A scene drawn on the whole wide canvas. Every random placement in the centre comes from `rng`, in the order it
    always had, so the 9:16 centre stays as it was; what lies on the sides comes from its own generator `side_rng` and is
    drawn first, under the centre's shapes of the same layer."""

    def __init__(self, planet, epoch):
        self.planet = planet
        self.rng = random.Random(planet * 1000 + epoch)
        self.side_rng = random.Random(planet * 1000 + epoch + 500_000)
        self.grade = grade_fn(planet)
        self.img = Image.new("RGBA", (FULL_W * SS, H * SS), (0, 0, 0, 255))
        self.horizon = None  # the lowest point of the ground's skyline, for ground scenes

    # Coordinates ---------------------------------------------------------------------------------------------
    @staticmethod
    def px(x):
        return (x + SIDE) * SS

    @staticmethod
    def sides(margin=0):
        """The two side bands in scene x, each kept `margin` away from the centre."""
        return ((-SIDE, -margin), (W + margin, W + SIDE))

    def side_count(self, n):
        """As many items on one side as the centre has for its width."""
        return int(round(n * SIDE_SHARE))

    # Colours -----------------------------------------------------------------------------------------------
    def c(self, colour, alpha=255):
        r, g, b = (v / 255 for v in hex_rgb(colour)) if isinstance(colour, str) else (v / 255 for v in colour)
        r, g, b = self.grade(r, g, b)
        return (round(r * 255), round(g * 255), round(b * 255), alpha)

    def _gradient(self, y0, y1, stops):
        """An RGB array of the full width, rows y0..y1 (scene units), interpolating the stops over that span."""
        rows = max(1, int((y1 - y0) * SS))
        t = np.linspace(0, 1, rows)
        ts = [p for p, _ in stops]
        cols = np.array([self.c(col)[:3] for _, col in stops], float)
        out = np.stack([np.interp(t, ts, cols[:, i]) for i in range(3)], axis=1)
        return np.repeat(out[:, None, :], FULL_W * SS, axis=1)

    def _paste_gradient(self, y0, y1, stops, mask=None, alpha=1.0):
        g = self._gradient(y0, y1, stops)
        layer = Image.fromarray(g.astype(np.uint8), "RGB").convert("RGBA")
        full = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        full.paste(layer, (0, int(y0 * SS)))
        if mask is None:
            mask = Image.new("L", self.img.size, 0)
            ImageDraw.Draw(mask).rectangle([0, y0 * SS, FULL_W * SS, y1 * SS], fill=255)
        if alpha < 1.0:
            mask = mask.point(lambda a: int(a * alpha))
        self.img.paste(full, (0, 0), mask)

    # Shapes ------------------------------------------------------------------------------------------------
    def sky(self, stops):
        self._paste_gradient(0, H, stops)
        self.planet_touch()

    def planet_touch(self):
        """Each planet's own mark on its skies, painted before anything stands in front of the sky."""
        if self.planet == 2:
            self.glow(270, 330, 300, "#ff8a50", 0.22)
        elif self.planet == 3:
            self.stars(16, 10, 300, colour="#ffffff", big=0)
        elif self.planet == 5:
            self.stars(40, 0, 340, colour="#fff4ff", big=3)

    def glow(self, x, y, r, colour, strength=0.6):
        m = Image.new("L", self.img.size, 0)
        ImageDraw.Draw(m).ellipse([self.px(x - r), (y - r) * SS, self.px(x + r), (y + r) * SS], fill=int(255 * strength))
        m = m.filter(ImageFilter.GaussianBlur(r * SS * 0.45))
        self.img.paste(Image.new("RGBA", self.img.size, self.c(colour)), (0, 0), m)

    def disc(self, x, y, r, colour, alpha=255):
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        ImageDraw.Draw(layer).ellipse([self.px(x - r), (y - r) * SS, self.px(x + r), (y + r) * SS],
                                      fill=self.c(colour, alpha))
        self.img.alpha_composite(layer)

    def _wave_mask(self, base, amp, waves, bottom=H, phase=None, sharp=False):
        ph = [self.rng.uniform(0, 2 * math.pi) for _ in waves] if phase is None else phase
        pts = []
        # The waves run on past the centre's edges; the vertices keep the centre's 6-unit grid.
        first = -((SIDE + 5) // 6) * 6
        for xi in range(first, W + SIDE + 6, 6):
            y = base
            for (f, a), p in zip(waves, ph):
                v = math.sin(xi / W * 2 * math.pi * f + p)
                y += amp * a * (abs(v) * 2 - 1 if sharp else v)
            pts.append((self.px(xi), y * SS))
        pts += [(self.px(W + SIDE + 6), bottom * SS), (self.px(first), bottom * SS)]
        m = Image.new("L", self.img.size, 0)
        ImageDraw.Draw(m).polygon(pts, fill=255)
        return m, max(p[1] for p in pts[:-2]) / SS

    def hill(self, base, amp, top, bottom_col, waves=((1, 0.6), (2.3, 0.3), (4.1, 0.1)), bottom=H, sharp=False,
             alpha=1.0, horizon=False):
        """A rolling silhouette from base (its mean height) down to bottom, shaded top to bottom. The horizon hill is
        the ground's skyline: its lowest point is checked against the creatures' reach."""
        m, lowest = self._wave_mask(base, amp, waves, bottom, sharp=sharp)
        if horizon:
            self.horizon = lowest
        y0 = max(0, base - amp * 1.2)
        self._paste_gradient(y0, bottom, [(0, top), (1, bottom_col)], mask=m, alpha=alpha)

    def mountains(self, base, height, count, colour, snow=None):
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)
        step = W / count

        def peak(cx, h, half):
            top = (self.px(cx), (base - h) * SS)
            d.polygon([(self.px(cx - half), base * SS), top, (self.px(cx + half), base * SS)], fill=self.c(colour))
            if snow:
                k = 0.3
                d.polygon([(self.px(cx - half * k), (base - h * (1 - k)) * SS), top,
                           (self.px(cx + half * k), (base - h * (1 - k)) * SS),
                           (self.px(cx + half * k * 0.3), (base - h * (1 - k) + 8) * SS),
                           (self.px(cx - half * k * 0.2), (base - h * (1 - k) - 4) * SS)], fill=self.c(snow))

        # The range goes on to the sides, each side peak kept out of the centre's own.
        r = self.side_rng
        reach = int(math.ceil(SIDE / step)) + 1
        for i in list(range(-reach, 0)) + list(range(count + 1, count + 1 + reach)):
            half = step * r.uniform(0.7, 1.0)
            cx = i * step + r.uniform(-step * 0.3, step * 0.3)
            cx = min(cx, -half) if i < 0 else max(cx, W + half)
            peak(cx, height * r.uniform(0.6, 1.0), half)
        for i in range(count + 1):
            cx = i * step + self.rng.uniform(-step * 0.3, step * 0.3)
            h = height * self.rng.uniform(0.6, 1.0)
            half = step * self.rng.uniform(0.7, 1.0)
            peak(cx, h, half)
        self.img.alpha_composite(layer)

    def clouds(self, n, y0, y1, colour="#ffffff", alpha=200, size=(40, 80)):
        layer = Image.new("RGBA", self.img.size, self.c(colour, 0))
        d = ImageDraw.Draw(layer)

        def cloud(cx, cy, r):
            for j in range(4):
                ox = (j - 1.5) * r * 0.6
                rr = r * (0.55 if j in (0, 3) else 0.8)
                d.ellipse([self.px(cx + ox - rr), (cy - rr * 0.8) * SS, self.px(cx + ox + rr), (cy + rr * 0.35) * SS],
                          fill=self.c(colour, alpha))
            d.rounded_rectangle([self.px(cx - r * 1.2), (cy - r * 0.1) * SS, self.px(cx + r * 1.2), (cy + r * 0.35) * SS],
                                radius=r * 0.2 * SS, fill=self.c(colour, alpha))

        for lo, hi in self.sides(margin=size[1] * 1.3):
            for _ in range(self.side_count(n)):
                cloud(self.side_rng.uniform(lo, hi), self.side_rng.uniform(y0, y1), self.side_rng.uniform(*size))
        for _ in range(n):
            cx, cy = self.rng.uniform(-20, W + 20), self.rng.uniform(y0, y1)
            cloud(cx, cy, self.rng.uniform(*size))
        self.img.alpha_composite(layer.filter(ImageFilter.GaussianBlur(1.5 * SS)))

    def rays(self, x, y, count, colour, alpha=40, spread=0.9, length=900):
        layer = Image.new("RGBA", self.img.size, self.c(colour, 0))
        d = ImageDraw.Draw(layer)
        for i in range(count):
            a = math.pi / 2 + (i / max(1, count - 1) - 0.5) * spread + self.rng.uniform(-0.05, 0.05)
            w = self.rng.uniform(0.025, 0.06)
            p1 = (x + math.cos(a - w) * length, y + math.sin(a - w) * length)
            p2 = (x + math.cos(a + w) * length, y + math.sin(a + w) * length)
            d.polygon([(self.px(x), y * SS), (self.px(p1[0]), p1[1] * SS), (self.px(p2[0]), p2[1] * SS)],
                      fill=self.c(colour, alpha))
        self.img.alpha_composite(layer.filter(ImageFilter.GaussianBlur(6 * SS)))

    def stars(self, n, y0, y1, colour="#ffffff", big=4):
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)

        def dot(r, x, y):
            rad = r.choice([0.8, 1.0, 1.2, 1.6])
            a = r.randint(120, 230)
            d.ellipse([self.px(x - rad), (y - rad) * SS, self.px(x + rad), (y + rad) * SS], fill=self.c(colour, a))

        def sparkle(x, y, rad):
            pts = []
            for k in range(8):
                ang = math.pi / 4 * k
                rr = rad if k % 2 == 0 else rad * 0.25
                pts.append((self.px(x + math.cos(ang) * rr), (y + math.sin(ang) * rr) * SS))
            d.polygon(pts, fill=self.c(colour, 220))

        r = self.side_rng
        for lo, hi in self.sides():
            for _ in range(self.side_count(n)):
                dot(r, r.uniform(lo, hi), r.uniform(y0, y1))
            for _ in range(self.side_count(big)):
                sparkle(r.uniform(lo + 20, hi - 20), r.uniform(y0, y1), r.uniform(5, 9))
        for i in range(n):
            x, y = self.rng.uniform(0, W), self.rng.uniform(y0, y1)
            dot(self.rng, x, y)
        for _ in range(big):
            x, y = self.rng.uniform(20, W - 20), self.rng.uniform(y0, y1)
            sparkle(x, y, self.rng.uniform(5, 9))
        self.img.alpha_composite(layer)

    def bubbles(self, n, y0, y1, colour="#ffffff", alpha=90):
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)

        def bubble(x, y, r):
            d.ellipse([self.px(x - r), (y - r) * SS, self.px(x + r), (y + r) * SS], outline=self.c(colour, alpha),
                      width=max(2, int(r * 0.35 * SS)))
            d.ellipse([self.px(x - r * 0.5), (y - r * 0.55) * SS, self.px(x - r * 0.1), (y - r * 0.2) * SS],
                      fill=self.c(colour, alpha + 40))

        r = self.side_rng
        for lo, hi in self.sides(margin=10):
            for _ in range(self.side_count(n)):
                bubble(r.uniform(lo, hi), r.uniform(y0, y1), r.uniform(3, 10))
        for _ in range(n):
            x, y, rad = self.rng.uniform(10, W - 10), self.rng.uniform(y0, y1), self.rng.uniform(3, 10)
            bubble(x, y, rad)
        self.img.alpha_composite(layer)

    def fronds(self, n, y_base, height, colour, alpha=255, width=10, sway=14, x_range=(0, W)):
        """Seaweed, reeds or grass: tapered wavy strokes rising from y_base. A clump at one edge of the centre gets
        clumps like it further out on that side; strokes across the whole centre go on across the sides."""
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)

        def frond(r, x):
            h = height * r.uniform(0.55, 1.0)
            ph = r.uniform(0, 6.28)
            left, right = [], []
            steps = 14
            for k in range(steps + 1):
                t = k / steps
                cx = x + math.sin(t * 3.2 + ph) * sway * t
                cy = y_base - h * t
                hw = width * (1 - t) * 0.5 + 0.6
                left.append((self.px(cx - hw), cy * SS))
                right.append((self.px(cx + hw), cy * SS))
            d.polygon(left + right[::-1], fill=self.c(colour, alpha))

        r = self.side_rng
        lo, hi = x_range
        if hi - lo >= W * 0.8:
            for slo, shi in self.sides(margin=sway + width):
                for _ in range(self.side_count(n)):
                    frond(r, r.uniform(slo, shi))
        else:
            # Clumps about every 400 units along the side, half of them a little smaller.
            outward = -1 if (lo + hi) / 2 < W / 2 else 1
            for k, shift in enumerate((400, 760)):
                for _ in range(n if k == 0 else n * 2 // 3):
                    frond(r, r.uniform(lo, hi) + outward * shift + r.uniform(-40, 40))
        for _ in range(n):
            frond(self.rng, self.rng.uniform(*x_range))
        self.img.alpha_composite(layer)

    def tufts(self, n, y0, y1, colour, alpha=70):
        """Small faint grass tufts that give the open ground some life without drawing the eye."""
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)

        def tuft(x, y):
            k = 0.6 + 0.8 * (y - y0) / max(1, y1 - y0)  # nearer tufts are larger
            for lean in (-0.5, 0.0, 0.5):
                h = 14 * k * (1.2 if lean == 0 else 0.85)
                d.polygon([(self.px(x - 2.2 * k), y * SS), (self.px(x + lean * h), (y - h) * SS),
                           (self.px(x + 2.2 * k), y * SS)], fill=self.c(colour, alpha))

        r = self.side_rng
        for lo, hi in self.sides(margin=20):
            for _ in range(self.side_count(n)):
                tuft(r.uniform(lo, hi), r.uniform(y0, y1))
        for _ in range(n):
            x, y = self.rng.uniform(20, W - 20), self.rng.uniform(y0, y1)
            tuft(x, y)
        self.img.alpha_composite(layer)

    def stones(self, x, y, size, colour="#8a8478", echo=True):
        """A small heap of rounded stones, lit from above, standing on (x, y); another heap stands on the far side."""
        if echo:
            self._heap(self.side_rng, echo_x(x), y + self.side_rng.uniform(-6, 6), size * 0.85, colour)
        self._heap(self.rng, x, y, size, colour)

    def _heap(self, r, x, y, size, colour):
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)
        base = hex_rgb(colour)
        for k in range(3):
            rx = size * r.uniform(0.28, 0.42)
            ry = rx * r.uniform(0.55, 0.75)
            cx = x + (k - 1) * size * 0.3 + r.uniform(-4, 4)
            cy = y - ry + (4 if k != 1 else -size * 0.12)
            lit = tuple(min(255, v + 30) for v in base)
            d.ellipse([self.px(cx - rx), (cy - ry) * SS, self.px(cx + rx), (cy + ry) * SS], fill=self.c(base))
            d.ellipse([self.px(cx - rx * 0.7), (cy - ry * 0.9) * SS, self.px(cx + rx * 0.5), (cy + ry * 0.1) * SS],
                      fill=self.c(lit))
        self.img.alpha_composite(layer)

    def ellipses(self, n, y0, y1, rx, ry, colour, alpha=255):
        layer = Image.new("RGBA", self.img.size, (0, 0, 0, 0))
        d = ImageDraw.Draw(layer)

        def blot(r, x, y):
            k = r.uniform(0.6, 1.2)
            d.ellipse([self.px(x - rx * k), (y - ry * k) * SS, self.px(x + rx * k), (y + ry * k) * SS],
                      fill=self.c(colour, alpha))

        for lo, hi in self.sides(margin=rx * 1.2):
            for _ in range(self.side_count(n)):
                blot(self.side_rng, self.side_rng.uniform(lo, hi), self.side_rng.uniform(y0, y1))
        for _ in range(n):
            x, y = self.rng.uniform(0, W), self.rng.uniform(y0, y1)
            blot(self.rng, x, y)
        self.img.alpha_composite(layer)

    def deco(self, name, x, y, size, alpha=0.85, flip=False, calm=0.25, echo=True):
        """An emoji decoration centred at (x, y), in the planet's grade, a little faded into the scene. A landmark in
        the centre gets a smaller mirrored twin on the far side (echo: True, another emoji's name, or False)."""
        if echo:
            self._place(echo if isinstance(echo, str) else name, echo_x(x), y + size * 0.08, size * 0.8, alpha,
                        not flip, calm)
        self._place(name, x, y, size, alpha, flip, calm)

    def _place(self, name, x, y, size, alpha, flip, calm):
        pic = emoji(name, int(size * SS), recolour=self.grade)
        if flip:
            pic = pic.transpose(Image.FLIP_LEFT_RIGHT)
        if calm > 0:
            grey = pic.convert("LA").convert("RGBA")
            pic = Image.blend(pic, grey, calm)
        a = pic.getchannel("A").point(lambda v: int(v * alpha))
        pic.putalpha(a)
        self.img.alpha_composite(pic, dest=(int(self.px(x - size / 2)), int((y - size / 2) * SS)))

    def scatter(self, names, count, ground, size=(60, 90), alpha=0.8, depth=40):
        """Stands decorations on the ground line along the left and right edges, alternating sides, so the middle
        stays free; depth lets some stand a little nearer (lower) than others. The sides get their own, spread along
        them, a few more the further out."""
        r = self.side_rng
        per_side = max(2, self.side_count(count))
        for lo, hi in self.sides(margin=size[1] * 0.55):
            for k in range(per_side):
                name = names[(k * 2 + (lo > 0)) % len(names)]
                sz = r.uniform(*size)
                # Even slots along the band, jittered, so the side never bunches up.
                span = (hi - lo) / per_side
                x = lo + span * (k + r.uniform(0.2, 0.8))
                y = ground + r.uniform(0, depth) - sz * 0.42
                self._place(name, x, y, sz, alpha, r.random() < 0.5, 0.25)
        for i in range(count):
            name = names[i % len(names)]
            sz = self.rng.uniform(*size)
            side = i % 2
            x = self.rng.uniform(sz * 0.45, 170) if side == 0 else self.rng.uniform(W - 170, W - sz * 0.45)
            y = ground + self.rng.uniform(0, depth) - sz * 0.42
            self.deco(name, x, y, sz, alpha=alpha, flip=self.rng.random() < 0.5, echo=False)

    def row(self, name, y_foot, size, spacing, alpha=0.5, calm=0.5):
        """A row of decorations standing on a skyline across the sides (the centre draws its own)."""
        r = self.side_rng
        for lo, hi in self.sides(margin=size * 0.55):
            x = lo + r.uniform(0, spacing * 0.5)
            while x < hi:
                sz = size * r.uniform(0.6, 1.0)
                self._place(name, x, y_foot - sz * 0.35, sz, alpha, r.random() < 0.5, calm)
                x += spacing + r.uniform(-15, 15)

    # Finishing ---------------------------------------------------------------------------------------------
    def finish(self, veil="#ffffff", veil_strength=0.22, desaturate=0.15):
        img = self.img.resize((FULL_W, H), Image.LANCZOS).convert("RGB")
        a = np.asarray(img, float)
        grey = a.mean(axis=2, keepdims=True)
        a = a * (1 - desaturate) + grey * desaturate
        # A soft band over the play field pulls its colours toward the veil and lowers contrast there.
        y = np.linspace(0, 1, H)[:, None, None]
        band = np.exp(-((y - 0.52) / 0.24) ** 2) * veil_strength
        mean = np.array(self.c(veil)[:3], float)
        a = a * (1 - band) + mean * band
        return Image.fromarray(np.clip(a + 0.5, 0, 255).astype(np.uint8), "RGB")


def echo_x(x):
    """Where a centre landmark's twin stands: on the far side from it, where a 16:9 window still sees it."""
    return x + 720 if x < W / 2 else x - 720


# The epoch scenes ----------------------------------------------------------------------------------------------

def primordial_soup(s):
    s.sky([(0, "#f6d9a8"), (0.16, "#b9d8a8"), (0.2, "#7fc0a6"), (0.6, "#3f8f86"), (1, "#245f5e")])
    s.glow(420, 90, 110, "#fff1c4", 0.8)
    s.mountains(200, 90, 3, "#8d9a7e")
    s.deco("volcano", 110, 160, 110, alpha=0.75)
    s.hill(205, 4, "#8fd0b6", "#5aa890", waves=((6, 0.5), (11, 0.5)), bottom=240, alpha=0.9, horizon=True)
    s.rays(420, 180, 6, "#e8ffd8", alpha=32)
    s.bubbles(14, 260, 860)
    s.hill(880, 22, "#6f8f5f", "#3d5a3f")
    s.ellipses(6, 890, 940, 34, 14, "#2f4a36", alpha=170)
    s.fronds(10, 910, 110, "#4f8a4c", alpha=230)
    s.stones(40, 915, 56, "#6f7a66")
    s.stones(470, 920, 48, "#6f7a66")
    s.scatter(["spiral-shell"], 1, 905, size=(46, 56), alpha=0.85)


def coral_reef(s):
    s.sky([(0, "#bff3ff"), (0.12, "#7fdcf0"), (0.55, "#3fb6d8"), (1, "#2a86b8")])
    s.rays(200, -40, 7, "#ffffff", alpha=38, spread=1.1)
    s.bubbles(12, 120, 820)
    s.hill(850, 26, "#f5deb0", "#e0bb84", waves=((1.3, 0.7), (3.1, 0.3)))
    s.fronds(7, 900, 170, "#3fae8a", alpha=220, width=14, x_range=(0, 140))
    s.fronds(7, 900, 170, "#3fae8a", alpha=220, width=14, x_range=(W - 140, W))
    s.scatter(["coral", "coral", "spiral-shell", "coral", "oyster"], 5, 890, size=(64, 104), alpha=0.9)


def open_ocean(s):
    s.sky([(0, "#8fd3ff"), (0.18, "#d6f1ff"), (0.2, "#3aa0e0"), (0.5, "#1f74c0"), (1, "#123f80")])
    s.clouds(5, 40, 150, alpha=210)
    s.glow(90, 70, 60, "#fff6c9", 0.9)
    s.hill(192, 4, "#5fb8ee", "#3a98d8", waves=((9, 0.6), (17, 0.4)), bottom=230, horizon=True)
    s.rays(300, 192, 8, "#bfe8ff", alpha=30, spread=1.4)
    s.bubbles(8, 300, 880)
    s.deco("sailboat", 440, 165, 64, alpha=0.8)
    s.hill(915, 14, "#1a5596", "#0f3566", waves=((2, 0.7), (5, 0.3)))
    s.stones(480, 945, 44, "#2f5a8a")
    s.scatter(["spiral-shell"], 1, 935, size=(40, 50), alpha=0.6)


def swamp(s):
    s.sky([(0, "#d8e6b0"), (0.3, "#a9c78c"), (0.55, "#6f9a6a"), (1, "#3f5f48")])
    s.glow(380, 120, 90, "#fff3c0", 0.7)
    s.hill(206, 24, "#7f9f76", "#6a8c66", horizon=True)
    s.scatter(["deciduous-tree", "deciduous-tree", "evergreen-tree"], 3, 216, size=(90, 130), alpha=0.6, depth=10)
    s.hill(330, 14, "#8fae88", "#5f8a70", waves=((1.5, 0.6), (3, 0.4)))
    s.ellipses(7, 400, 840, 26, 8, "#4f7f4a", alpha=120)
    s.tufts(26, 420, 840, "#3f6f45")
    s.hill(870, 24, "#51704a", "#34492f")
    s.fronds(20, 890, 150, "#5f7f3c", alpha=235, width=7, sway=6, x_range=(0, 140))
    s.fronds(20, 890, 150, "#5f7f3c", alpha=235, width=7, sway=6, x_range=(W - 140, W))
    s.scatter(["lotus", "mushroom", "herb"], 3, 900, size=(50, 70), alpha=0.85)


def age_of_giants(s):
    s.sky([(0, "#ffcf8f"), (0.2, "#ffe2b0"), (0.4, "#d9e6a8"), (1, "#8fae62")])
    s.glow(120, 110, 90, "#fff0b0", 0.8)
    s.mountains(214, 130, 3, "#c9a27f")
    s.deco("volcano", 400, 150, 140, alpha=0.8)
    s.hill(212, 20, "#b9cf86", "#9fbf72", horizon=True)
    s.hill(600, 16, "#a9c77c", "#94b86a", alpha=0.45)
    s.tufts(26, 380, 840, "#6f8f45")
    s.hill(870, 28, "#7f9f4f", "#5a7a3a")
    s.scatter(["palm-tree", "palm-tree", "herb", "egg"], 4, 890, size=(70, 130), alpha=0.85)


def insect_kingdom(s):
    s.sky([(0, "#bfe6ff"), (0.25, "#e8f6d8"), (0.5, "#c8e6a0"), (1, "#7fb85a")])
    s.glow(430, 90, 80, "#fff7c8", 0.8)
    s.hill(212, 20, "#a9d38a", "#94c47a", horizon=True)
    s.hill(560, 14, "#9fcc80", "#8cbd6f", alpha=0.4)
    s.fronds(24, 960, 260, "#6fae4f", alpha=230, width=16, sway=20, x_range=(-10, 120))
    s.fronds(24, 960, 260, "#6fae4f", alpha=230, width=16, sway=20, x_range=(W - 120, W + 10))
    s.tufts(26, 330, 840, "#5f9a45")
    s.hill(900, 16, "#6a9f46", "#4f7f34")
    s.scatter(["sunflower", "blossom", "tulip", "mushroom", "four-leaf-clover"], 5, 910, size=(56, 96), alpha=0.88)


def feathered_skies(s):
    s.sky([(0, "#6fc3f5"), (0.5, "#bfe6ff"), (1, "#eaf7ff")])
    s.glow(100, 100, 90, "#fffbe0", 0.9)
    s.clouds(4, 60, 220, alpha=230, size=(50, 90))
    s.clouds(3, 700, 820, alpha=190, size=(60, 100))
    s.hill(880, 26, "#9fd28a", "#7ab86a")
    s.deco("deciduous-tree", 462, 820, 130, alpha=0.85)
    s.deco("nest-with-eggs", 80, 880, 64, alpha=0.9)
    s.deco("feather", 460, 230, 54, alpha=0.5)


def forest(s):
    s.sky([(0, "#cfeeff"), (0.3, "#e9f6e2"), (1, "#7fb37a")])
    s.glow(400, 80, 80, "#fff6d0", 0.8)
    s.hill(206, 26, "#8fbf9a", "#7eae8a", horizon=True)
    s.row("evergreen-tree", 201, 100, 88)
    for i in range(7):
        size = s.rng.uniform(60, 100)
        s.deco("evergreen-tree", 10 + i * 88 + s.rng.uniform(-15, 15), 201 - size * 0.35, size, alpha=0.5, calm=0.5,
               echo=False)
    s.hill(300, 18, "#a9d19a", "#8cbf80")
    s.hill(590, 14, "#9fca90", "#8ab97a", alpha=0.4)
    s.tufts(26, 360, 840, "#5f9a55")
    s.hill(870, 28, "#5f9a4f", "#41703a")
    s.scatter(["evergreen-tree", "deciduous-tree", "mushroom", "fallen-leaf"], 4, 890, size=(70, 140), alpha=0.88)


def ice_age(s):
    s.sky([(0, "#bfe3ff"), (0.35, "#eef8ff"), (0.55, "#e6f2fa"), (1, "#c9deee")])
    s.glow(420, 90, 80, "#ffffff", 0.9)
    s.mountains(216, 160, 4, "#a9c6e0", snow="#ffffff")
    s.hill(216, 14, "#f4faff", "#dcebf6", horizon=True)
    s.hill(880, 20, "#e8f4fc", "#c4dcee")
    s.ellipses(5, 900, 940, 40, 10, "#b0d0e8", alpha=140)
    s.scatter(["ice", "snowflake", "snowman-without-snow"], 3, 895, size=(56, 90), alpha=0.8)
    s.stars(12, 20, 190, colour="#ffffff", big=3)


def savanna(s):
    s.sky([(0, "#ffc27a"), (0.22, "#ffe0a0"), (0.4, "#f6e2a8"), (1, "#d9b86a")])
    s.disc(370, 165, 70, "#fff0c0", alpha=230)
    s.glow(370, 165, 130, "#fff3c8", 0.5)
    s.hill(222, 10, "#e0c88a", "#d6bc7c", waves=((1, 0.5), (3, 0.5)), horizon=True)
    s.hill(600, 10, "#dcc080", "#cdb070", alpha=0.4)
    s.tufts(26, 380, 840, "#a98a45")
    s.hill(880, 16, "#c9a25a", "#a9823f")
    s.stones(470, 910, 60, "#a88a62")
    s.scatter(["deciduous-tree", "sheaf-of-rice", "deciduous-tree", "herb"], 4, 895, size=(70, 140), alpha=0.85)


def jungle(s):
    s.sky([(0, "#cfeccf"), (0.3, "#9fd6a6"), (1, "#3f8a5a")])
    s.glow(270, 60, 120, "#fff7c0", 0.7)
    s.fronds(12, 0, -260, "#3f7f4a", alpha=200, width=9, sway=10, x_range=(0, 120))
    s.fronds(12, 0, -260, "#3f7f4a", alpha=200, width=9, sway=10, x_range=(W - 120, W))
    s.hill(204, 28, "#7fbf86", "#69aa76", horizon=True)
    s.hill(590, 16, "#6cae76", "#5c9c68", alpha=0.4)
    s.tufts(26, 360, 840, "#3f7f4a")
    s.hill(880, 26, "#3f7f44", "#2a5a32")
    s.scatter(["palm-tree", "hibiscus", "leaf-fluttering-in-wind", "herb", "palm-tree"], 5, 895, size=(64, 130),
              alpha=0.88)


def dawn_of_people(s):
    s.sky([(0, "#ffb88a"), (0.2, "#ffd9a8"), (0.45, "#f2e6c2"), (1, "#b9c98a")])
    s.glow(270, 215, 140, "#fff0c0", 0.7)
    s.mountains(216, 110, 3, "#d9a98a")
    s.hill(216, 16, "#d6d69c", "#c2c98a", horizon=True)
    s.hill(600, 12, "#c8cf8e", "#b7c07c", alpha=0.4)
    s.tufts(26, 380, 840, "#8a9a55")
    s.hill(880, 22, "#9fae62", "#7a8a48")
    s.deco("hut", 80, 845, 110, alpha=0.88)
    s.deco("fire", 170, 895, 56, alpha=0.9)
    s.deco("house-with-garden", 455, 845, 110, alpha=0.88)
    s.stones(300, 930, 40, "#8a8a6a")


def space_age(s):
    s.sky([(0, "#0f1640"), (0.5, "#27307a"), (1, "#4a3f8f")])
    s.stars(70, 0, 760)
    s.glow(420, 160, 80, "#8fa0ff", 0.4)
    s.deco("ringed-planet", 430, 150, 120, alpha=0.85, calm=0.1)
    s.deco("satellite", 90, 110, 70, alpha=0.8, calm=0.1)
    s.hill(880, 18, "#8f8aa8", "#5f5a7a")
    s.ellipses(7, 895, 945, 30, 9, "#4f4a6a", alpha=200)
    s.stones(470, 915, 56, "#6f6a8a")
    s.scatter(["satellite-antenna"], 1, 900, size=(60, 76), alpha=0.8)


def realm_of_myths(s):
    s.sky([(0, "#c9a8ff"), (0.4, "#ffd6f0"), (1, "#bfe8d8")])
    s.glow(270, 120, 130, "#fff6ff", 0.7)
    s.deco("rainbow", 120, 135, 170, alpha=0.6)
    s.clouds(4, 60, 190, colour="#ffffff", alpha=200)
    s.hill(212, 20, "#d8c8f0", "#c8bfe8", horizon=True)
    s.deco("castle", 430, 160, 110, alpha=0.75)
    s.hill(600, 14, "#cfd8ee", "#c0d8e0", alpha=0.4)
    s.tufts(26, 380, 840, "#8fbfa8")
    s.hill(880, 24, "#a9d8b8", "#7fbf98")
    s.stars(10, 300, 700, colour="#ffffff", big=6)
    s.scatter(["cherry-blossom", "sparkles", "crystal-ball"], 3, 900, size=(50, 76), alpha=0.85)


def cosmic_legend(s):
    s.sky([(0, "#0a0f30"), (0.45, "#2a1f6a"), (0.75, "#4a2a7f"), (1, "#1a1a48")])
    s.glow(150, 260, 180, "#b05ad8", 0.35)
    s.glow(420, 620, 200, "#3a7ad8", 0.3)
    s.glow(300, 880, 160, "#d85aa8", 0.25)
    s.stars(110, 0, 960, big=8)
    s.deco("glowing-star", 440, 120, 70, alpha=0.8, calm=0.1)
    s.deco("comet", 100, 160, 80, alpha=0.8, calm=0.1)
    s.deco("full-moon", 460, 860, 90, alpha=0.8, calm=0.1, echo="crescent-moon")
    s.deco("shooting-star", 80, 860, 70, alpha=0.8, calm=0.1)


def mythic_legend(s):
    s.sky([(0, "#ffc8e8"), (0.35, "#ffe8f4"), (0.6, "#e8e0ff"), (1, "#c8b8f0")])
    s.glow(270, 200, 160, "#ffffff", 0.8)
    s.clouds(5, 60, 300, alpha=210, size=(50, 90))
    s.deco("rainbow", 420, 170, 160, alpha=0.6)
    s.deco("castle", 100, 235, 110, alpha=0.7)
    s.clouds(5, 800, 910, alpha=220, size=(60, 110))
    s.stars(14, 100, 850, colour="#ffffff", big=8)
    s.scatter(["cherry-blossom", "dizzy", "sparkles"], 3, 900, size=(50, 76), alpha=0.85)


SCENES = [primordial_soup, coral_reef, open_ocean, swamp, age_of_giants, insect_kingdom, feathered_skies, forest,
          ice_age, savanna, jungle, dawn_of_people, space_age, realm_of_myths, cosmic_legend, mythic_legend]
VEILS = ["#9fd0c0", "#8fd6ec", "#3a80c8", "#8fae88", "#e0d6a0", "#cfe6b0", "#d6eeff", "#cfe6c8", "#f0f8ff",
         "#f0dca8", "#8fc89a", "#e8dcb0", "#2f3a80", "#f0e0f4", "#2a2468", "#f4e8f8"]


def build(planet, epoch):
    s = Scene(planet, epoch)
    SCENES[epoch - 1](s)
    if s.horizon is not None and s.horizon > CREATURE_TOP - 4:
        raise SystemExit(f"planet {planet}, epoch {epoch}: the horizon dips to row {s.horizon:.0f}, below the highest "
                         f"point creatures reach (row {CREATURE_TOP:.0f})")
    return s.finish(veil=VEILS[epoch - 1]), s.horizon


def save_background(img, path):
    """Saves a full-colour PNG, then lets pngquant find a palette with dithering that looks the same (about half the
    size: the wide pictures are what the game's download is mostly made of); kept full colour when it cannot."""
    save_png(img, path)
    if shutil.which("pngquant") is None:
        print("pngquant not found: backgrounds saved in full colour (apt-get install pngquant)", file=sys.stderr)
        return
    done = subprocess.run(["pngquant", "--quality=80-98", "--speed", "1", "--strip", "--skip-if-larger", "--force",
                           "--output", path, path], check=False)
    if done.returncode not in (0, 98, 99):  # 98: no smaller, 99: not good enough; both keep the full-colour file
        raise SystemExit(f"pngquant failed on {path} (exit code {done.returncode})")


def loading_screen():
    """The loading picture: a sunny meadow under the home planet with creatures from across the epochs."""
    s = Scene(1, 99)
    s.sky([(0, "#7fcaf5"), (0.45, "#cdeeff"), (0.62, "#eef9ff"), (1, "#9fd28a")])
    s.glow(270, 300, 220, "#fffbe0", 0.6)
    s.clouds(4, 120, 330, alpha=235, size=(50, 90))
    s.hill(600, 24, "#b9e0a8", "#a6d494")
    s.hill(690, 30, "#8fca7a", "#6fae5a")
    s.hill(820, 22, "#7ab865", "#5a9a48")
    base = s.img.crop((int(s.px(0)), 0, int(s.px(W)), H * SS)).resize((1080, 1920), Image.LANCZOS)
    globe = soft_glow(emoji("globe-showing-americas", 440), (160, 230, 255))
    base.alpha_composite(globe, dest=(540 - 270, 330))
    rows = [
        (1330, 180, ["t-rex", "giraffe", "mammoth", "elephant", "gorilla", "unicorn"]),
        (1560, 210, ["octopus", "frog", "fox", "penguin", "monkey"]),
        (1780, 230, ["microbe", "butterfly", "parrot", "robot"]),
    ]
    rng = random.Random(7)
    for y, size, names in rows:
        step = 1080 / len(names)
        for i, name in enumerate(names):
            x = step * (i + 0.5) + rng.uniform(-14, 14)
            sh = Image.new("RGBA", (size, size // 3), (20, 50, 20, 0))
            ImageDraw.Draw(sh).ellipse([size * 0.15, size * 0.05, size * 0.85, size // 3 - 6], fill=(20, 50, 20, 80))
            base.alpha_composite(sh.filter(ImageFilter.GaussianBlur(7)), dest=(int(x - size / 2), int(y + size * 0.32)))
            base.alpha_composite(emoji(name, size), dest=(int(x - size / 2), int(y - size / 2)))
    return base.convert("RGB")


def soft_glow(pic, colour):
    pad = 50
    out = Image.new("RGBA", (pic.width + pad * 2, pic.height + pad * 2), colour + (0,))
    m = Image.new("L", out.size, 0)
    m.paste(pic.getchannel("A").point(lambda a: a // 2), (pad, pad))
    out.putalpha(m.filter(ImageFilter.GaussianBlur(20)))
    out.alpha_composite(pic, dest=(pad, pad))
    return out


def main():
    only = [int(a) for a in sys.argv[1:]]  # planets to draw, all when none are named
    for planet in only or range(1, 6):
        horizons = []
        for epoch in range(1, len(EPOCHS) + 1):
            img, horizon = build(planet, epoch)
            save_background(img, os.path.join(RES, "EpochSprites", f"planet{planet}", f"{epoch}.png"))
            horizons.append("open" if horizon is None else f"{horizon:.0f}")
        print(f"planet {planet}: lowest skyline row per epoch (creatures reach row {CREATURE_TOP:.0f}):",
              " ".join(horizons))
    if only:
        return
    save_png(loading_screen(), os.path.join(RES, "Sprites", "UI", "loading_bg.png"))
    print("backgrounds written under", os.path.join(RES, "EpochSprites"))


if __name__ == "__main__":
    main()
