#!/usr/bin/python3
"""make_cab_pictures.py - draws the pictures of the cab interior.

Usage:   /usr/bin/python3 tools/assets/make_cab_pictures.py     (run from anywhere)
Needs:   Debian's Pillow: apt-get install -y python3-pil
Writes:  assets/pictures/cab/glass_drops.png     rain drops on the glass (mostly clear)
         assets/pictures/cab/glass_streaks.png   water running down the windscreen
         assets/pictures/cab/telltale_*.png      dashboard warning lamps: white glyphs on a
                                                  clear ground, tinted by the dashboard

The drawing is deterministic (fixed random seed), so rerunning writes the same files.
"""
import math
import os
import random
import sys

try:
    from PIL import Image, ImageDraw, ImageFilter
except ImportError:
    sys.exit("make_cab_pictures: Pillow is missing: apt-get install -y python3-pil")

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "pictures", "cab")
SS = 4
WHITE = (255, 255, 255, 255)


def save(img, name, size):
    img = img.resize(size, Image.LANCZOS)
    img.save(os.path.join(OUT, name), optimize=True)


def drops():
    w, h = 512, 256
    rnd = random.Random(7)
    img = Image.new("RGBA", (w * SS, h * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    for _ in range(260):
        x, y = rnd.uniform(0, w), rnd.uniform(0, h)
        r = rnd.uniform(1.5, 5.5)
        rx, ry = r, r * rnd.uniform(1.0, 1.35)
        d.ellipse([(x - rx) * SS, (y - ry) * SS, (x + rx) * SS, (y + ry) * SS], fill=(200, 215, 230, 120))
        # The bright rim on the lower side of a drop, where it catches the light.
        d.arc([(x - rx) * SS, (y - ry) * SS, (x + rx) * SS, (y + ry) * SS], 20, 160, fill=(245, 250, 255, 210), width=max(1, int(r * 0.6 * SS)))
    save(img.filter(ImageFilter.GaussianBlur(SS * 0.6)), "glass_drops.png", (w, h))


def streaks():
    w, h = 512, 256
    rnd = random.Random(11)
    img = Image.new("RGBA", (w * SS, h * SS), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    for _ in range(70):
        x = rnd.uniform(0, w)
        y0 = rnd.uniform(-20, h * 0.7)
        length = rnd.uniform(25, 110)
        wobble = rnd.uniform(-6, 6)
        pts = []
        for i in range(12):
            t = i / 11
            pts.append(((x + wobble * math.sin(t * 3.1)) * SS, (y0 + t * length) * SS))
        d.line(pts, fill=(215, 228, 240, 90), width=int(rnd.uniform(1.2, 2.6) * SS))
        ex, ey = pts[-1]
        r = rnd.uniform(2.0, 3.5) * SS
        d.ellipse([ex - r, ey - r, ex + r, ey + r], fill=(230, 240, 250, 150))
    save(img.filter(ImageFilter.GaussianBlur(SS * 0.5)), "glass_streaks.png", (w, h))


class Lamp:
    """A 64-unit square glyph canvas, drawn SS times larger."""

    def __init__(self):
        self.img = Image.new("RGBA", (64 * SS, 64 * SS), (0, 0, 0, 0))
        self.d = ImageDraw.Draw(self.img)

    def poly(self, pts):
        self.d.polygon([(x * SS, y * SS) for x, y in pts], fill=WHITE)

    def line(self, pts, width):
        self.d.line([(x * SS, y * SS) for x, y in pts], fill=WHITE, width=int(width * SS), joint="curve")

    def ellipse(self, box, outline=False, width=0):
        b = [v * SS for v in box]
        if outline:
            self.d.ellipse(b, outline=WHITE, width=int(width * SS))
        else:
            self.d.ellipse(b, fill=WHITE)

    def rect(self, box):
        self.d.rectangle([v * SS for v in box], fill=WHITE)

    def save(self, name):
        save(self.img, name, (64, 64))


def signal(left):
    c = Lamp()
    pts = [(6, 32), (28, 12), (28, 23), (56, 23), (56, 41), (28, 41), (28, 52)]
    if not left:
        pts = [(64 - x, y) for x, y in pts]
    c.poly(pts)
    c.save("telltale_signal_left.png" if left else "telltale_signal_right.png")


def beam(high):
    c = Lamp()
    # The lamp: a half disc facing right.
    c.d.chord([6 * SS, 14 * SS, 34 * SS, 50 * SS], 90, 270, fill=WHITE)
    c.rect([19, 14, 24, 50])
    for i in range(5):
        y = 18 + i * 7
        if high:
            c.line([(30, y), (56, y)], 4)
        else:
            c.line([(30, y - 2), (54, y + 6)], 4)
    c.save("telltale_high_beam.png" if high else "telltale_low_beam.png")


def fuel():
    c = Lamp()
    c.d.rounded_rectangle([10 * SS, 12 * SS, 36 * SS, 56 * SS], radius=3 * SS, fill=WHITE)
    c.d.rectangle([15 * SS, 17 * SS, 31 * SS, 28 * SS], fill=(0, 0, 0, 0))
    c.rect([6, 52, 40, 57])
    c.line([(36, 20), (46, 26), (46, 44), (52, 46), (52, 22), (46, 14)], 3.5)
    c.save("telltale_fuel.png")


def belt():
    c = Lamp()
    c.ellipse([24, 4, 38, 18])                                # head
    c.d.rounded_rectangle([20 * SS, 20 * SS, 42 * SS, 46 * SS], radius=6 * SS, fill=WHITE)   # body
    c.rect([20, 42, 30, 60])                                  # legs, seated
    c.rect([20, 52, 48, 60])
    # The belt across the chest, cut out of the body.
    c.d.line([(18 * SS, 24 * SS), (46 * SS, 44 * SS)], fill=(0, 0, 0, 0), width=7 * SS)
    c.line([(22, 26), (44, 42)], 3)
    c.save("telltale_belt.png")


def main():
    os.makedirs(OUT, exist_ok=True)
    drops()
    streaks()
    signal(True)
    signal(False)
    beam(False)
    beam(True)
    fuel()
    belt()


if __name__ == "__main__":
    main()
