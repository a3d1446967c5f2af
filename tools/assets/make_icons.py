#!/usr/bin/python3
"""make_icons.py - draws Haulage's generic pictures: icons and tintable UI sprites.

Usage:   /usr/bin/python3 tools/assets/make_icons.py     (run from anywhere)
Needs:   Debian's Pillow and the DejaVu fonts:
           apt-get update && apt-get install -y python3-pil fonts-dejavu-core
         (use /usr/bin/python3 where another Python without Pillow comes first on PATH)
Writes:  assets/pictures/icons/*.png   128x128 RGBA icons on a dark slate panel
         assets/pictures/ui/*.png      white (tintable) UI sprites for nine-slicing
         assets/pictures/icons/README.md  the manifest, rewritten from the tables below

Style: every icon is a rounded slate panel (#1E2A38) with a white glyph and amber
(#F2A900) details; the road not taken on GPS arrows is a muted slate-blue. Shapes are
drawn four times larger and scaled down, which gives clean anti-aliased edges. Strokes are
at least 8 px of the 128 px grid so that the icons still read at 48 px.

Rerunning writes the same files (drawing is deterministic and PNGs carry no time stamp).
"""
import math
import os
import sys

try:
    from PIL import Image, ImageDraw, ImageFilter, ImageFont
except ImportError:
    sys.exit("make_icons: Pillow is missing: apt-get install -y python3-pil, then run with /usr/bin/python3")

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ICONS = os.path.join(ROOT, "assets", "pictures", "icons")
UI = os.path.join(ROOT, "assets", "pictures", "ui")
FONT = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"

SLATE = (0x1E, 0x2A, 0x38, 255)
EDGE = (0x33, 0x47, 0x5C, 255)      # panel rim: keeps the panel visible on dark scenes
MUTED = (0x5B, 0x6E, 0x84, 255)     # secondary strokes (roads not taken, dial ticks)
AMBER = (0xF2, 0xA9, 0x00, 255)
WHITE = (255, 255, 255, 255)

SIZE = 128
SS = 4  # supersampling factor


class Canvas:
    """A square drawing surface in 128-unit coordinates, drawn at SS times the size."""

    def __init__(self, size=SIZE, height=None):
        self.w = size
        self.h = height or size
        self.img = Image.new("RGBA", (self.w * SS, self.h * SS), (0, 0, 0, 0))
        self.d = ImageDraw.Draw(self.img)

    @staticmethod
    def _p(pts):
        return [(x * SS, y * SS) for x, y in pts]

    @staticmethod
    def _b(box):
        return [v * SS for v in box]

    def panel(self):
        self.rrect((3, 3, 125, 125), 26, fill=EDGE)
        self.rrect((6, 6, 122, 122), 23, fill=SLATE)

    def rrect(self, box, r, fill=None, outline=None, width=0):
        self.d.rounded_rectangle(self._b(box), r * SS, fill=fill, outline=outline, width=int(width * SS))

    def rect(self, box, fill):
        self.d.rectangle(self._b(box), fill=fill)

    def ellipse(self, box, fill=None, outline=None, width=0):
        self.d.ellipse(self._b(box), fill=fill, outline=outline, width=int(width * SS))

    def circle(self, c, r, fill=None, outline=None, width=0):
        self.ellipse((c[0] - r, c[1] - r, c[0] + r, c[1] + r), fill, outline, width)

    def poly(self, pts, fill):
        self.d.polygon(self._p(pts), fill=fill)

    def line(self, pts, width, fill, caps=True):
        self.d.line(self._p(pts), fill=fill, width=int(width * SS), joint="curve")
        if caps:
            for p in (pts[0], pts[-1]):
                self.circle(p, width / 2, fill=fill)

    def arc(self, c, r, start, end, width, fill, caps=True):
        """Arc of radius r (to the stroke's middle); angles in degrees, clockwise from +x."""
        box = (c[0] - r - width / 2, c[1] - r - width / 2, c[0] + r + width / 2, c[1] + r + width / 2)
        self.d.arc(self._b(box), start, end, fill=fill, width=int(width * SS))
        if caps:
            for a in (start, end):
                t = math.radians(a)
                self.circle((c[0] + r * math.cos(t), c[1] + r * math.sin(t)), width / 2, fill=fill)

    def head(self, tip, angle, length, half_width, fill):
        """Arrowhead with its tip at `tip`, pointing along `angle` (degrees, clockwise from +x)."""
        t = math.radians(angle)
        dx, dy = math.cos(t), math.sin(t)
        bx, by = tip[0] - dx * length, tip[1] - dy * length
        self.poly([tip, (bx - dy * half_width, by + dx * half_width), (bx + dy * half_width, by - dx * half_width)], fill)

    def text(self, s, center, max_w, max_h, fill, font=FONT):
        size = 200
        while size > 6:
            f = ImageFont.truetype(font, size * SS)
            l, t, r, b = self.d.textbbox((0, 0), s, font=f)
            if (r - l) <= max_w * SS and (b - t) <= max_h * SS:
                break
            size -= 2
        x = center[0] * SS - (l + r) / 2
        y = center[1] * SS - (t + b) / 2
        self.d.text((x, y), s, font=f, fill=fill)

    def save(self, path):
        small = self.img.convert("RGBa").resize((self.w, self.h), Image.LANCZOS).convert("RGBA")
        small.save(path, optimize=True)


def star(c, r_out, r_in, points=5, rot=-90):
    pts = []
    for i in range(points * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(rot + i * 180 / points)
        pts.append((c[0] + r * math.cos(a), c[1] + r * math.sin(a)))
    return pts


def mirror(pts):
    return [(SIZE - x, y) for x, y in pts]


# ------------------------------------------------------------------ class badges
def tier(label):
    def draw(c):
        c.panel()
        c.rrect((16, 16, 112, 112), 16, outline=AMBER, width=6)
        c.text(label, (64, 66), 72 if len(label) > 1 else 56, 60, WHITE)
    return draw


def tier_video(c):
    c.panel()
    # padlock: shackle arc over a body, keyhole cut out
    c.arc((64, 50), 19, 180, 360, 10, WHITE, caps=False)
    c.rect((36, 49, 46, 58), WHITE)
    c.rect((82, 49, 92, 58), WHITE)
    c.rrect((30, 56, 98, 104), 9, fill=WHITE)
    # play badge: the job opens after a video
    c.circle((64, 80), 15, fill=AMBER)
    c.poly([(59, 71), (59, 89), (74, 80)], SLATE)


# ------------------------------------------------------------------ cargo kinds
def cargo_car(c):
    c.panel()
    c.poly([(38, 62), (50, 42), (80, 42), (94, 62)], WHITE)          # cabin
    c.poly([(46, 60), (54, 47), (64, 47), (64, 60)], SLATE)           # windows
    c.poly([(68, 60), (68, 47), (77, 47), (86, 60)], SLATE)
    c.rrect((18, 60, 110, 84), 9, fill=WHITE)                          # body
    for x in (40, 88):
        c.circle((x, 86), 13, fill=SLATE)
        c.circle((x, 86), 10, fill=WHITE)
        c.circle((x, 86), 5, fill=AMBER)
    c.rect((100, 66, 108, 72), AMBER)                                  # headlight


def cargo_computer(c):
    c.panel()
    c.rrect((20, 24, 108, 86), 7, fill=WHITE)
    c.rect((28, 32, 100, 76), AMBER)
    c.rect((56, 86, 72, 98), WHITE)
    c.rrect((40, 96, 88, 104), 4, fill=WHITE)
    c.line([(36, 66), (54, 50), (66, 60), (90, 42)], 5, SLATE)        # a chart on screen


def cargo_electronic(c):
    c.panel()
    for i in range(4):
        o = 40 + i * 16
        c.rrect((o - 3, 20, o + 3, 108), 2, fill=WHITE)   # pins top-bottom
        c.rrect((20, o - 3, 108, o + 3), 2, fill=WHITE)   # pins left-right
    c.rrect((32, 32, 96, 96), 8, fill=WHITE)
    c.rrect((42, 42, 86, 86), 5, fill=SLATE)
    c.rrect((50, 50, 78, 78), 4, fill=AMBER)


def cargo_drink(c):
    c.panel()
    # bottle
    c.rrect((30, 48, 62, 108), 9, fill=WHITE)
    c.poly([(30, 58), (40, 38), (52, 38), (62, 58)], WHITE)
    c.rect((40, 22, 52, 40), WHITE)
    c.rect((38, 18, 54, 26), AMBER)
    c.rect((30, 66, 62, 88), AMBER)
    # can
    c.rrect((70, 56, 100, 108), 6, fill=WHITE)
    c.rect((70, 70, 100, 94), AMBER)
    c.rrect((74, 52, 96, 58), 2, fill=WHITE)


def cargo_package(c):
    c.panel()
    top = [(64, 22), (106, 40), (64, 58), (22, 40)]
    left = [(22, 40), (64, 58), (64, 108), (22, 88)]
    right = [(64, 58), (106, 40), (106, 88), (64, 108)]
    c.poly(left, WHITE)
    c.poly(right, (0xD5, 0xDC, 0xE4, 255))
    c.poly(top, WHITE)
    c.line([(22, 40), (64, 58), (106, 40)], 3, SLATE, caps=False)
    c.line([(64, 58), (64, 108)], 3, SLATE, caps=False)
    c.poly([(40, 30), (50, 26), (92, 44), (82, 49)], AMBER)           # tape
    c.poly([(82, 49), (92, 44), (92, 60), (82, 65)], AMBER)


def cargo_wood(c):
    c.panel()
    for cx, cy in ((40, 84), (88, 84), (64, 46)):
        c.circle((cx, cy), 23, fill=WHITE)
        c.circle((cx, cy), 15, fill=AMBER)
        c.circle((cx, cy), 9, fill=WHITE)
        c.circle((cx, cy), 3.5, fill=AMBER)


def cargo_vegetable(c):
    c.panel()
    # carrot, lying diagonally, with its leaves
    c.poly([(30, 106), (84, 40), (98, 56)], AMBER)
    c.circle((91, 48), 10, fill=AMBER)
    for x1, y1, x2, y2 in ((50, 82, 58, 90), (62, 68, 70, 76), (72, 56, 80, 64)):
        c.line([(x1, y1), (x2, y2)], 3, SLATE, caps=False)
    c.line([(96, 42), (108, 20)], 7, WHITE)
    c.line([(97, 43), (116, 36)], 7, WHITE)
    c.line([(95, 41), (92, 18)], 7, WHITE)


def cargo_dangerous(c):
    c.panel()
    c.poly([(64, 14), (114, 64), (64, 114), (14, 64)], WHITE)
    c.poly([(64, 24), (104, 64), (64, 104), (24, 64)], AMBER)
    c.rrect((58, 38, 70, 74), 5, fill=SLATE)
    c.circle((64, 86), 7, fill=SLATE)


def cargo_gravel(c):
    c.panel()
    # a heap: rows of rough stones, six at the bottom to one on top
    for row, y in enumerate((102, 86, 71, 57, 44, 32)):
        count = 6 - row
        for k in range(count):
            x = 64 + (k - (count - 1) / 2) * 17
            r = 10.5 - row * 0.4
            pts = []
            for j in range(7):
                a = math.radians(j * 360 / 7 + (row * 5 + k) * 23)
                rr = r * (0.86 + 0.14 * math.sin(j * 2.1 + row * 1.7 + k))
                pts.append((x + rr * math.cos(a), y + rr * 0.9 * math.sin(a)))
            col = AMBER if (row * 6 + k) % 4 == 1 else WHITE
            c.poly(pts, col)
    c.rrect((16, 108, 112, 114), 3, fill=WHITE)


def cargo_oil(c):
    c.panel()
    c.rrect((32, 18, 96, 110), 10, fill=WHITE)
    c.rect((32, 40, 96, 48), AMBER)
    c.rect((32, 80, 96, 88), AMBER)
    # drop on the barrel
    c.circle((64, 68), 9, fill=SLATE)
    c.poly([(55.5, 65), (64, 50), (72.5, 65)], SLATE)


def spline(points, steps=10):
    """Closed Catmull-Rom curve through the points: smooth outlines from a few control points."""
    out = []
    n = len(points)
    for i in range(n):
        p0, p1, p2, p3 = points[i - 1], points[i], points[(i + 1) % n], points[(i + 2) % n]
        for s in range(steps):
            t = s / steps
            t2, t3 = t * t, t * t * t
            out.append(tuple(0.5 * ((2 * p1[j]) + (-p0[j] + p2[j]) * t + (2 * p0[j] - 5 * p1[j] + 4 * p2[j] - p3[j]) * t2
                                    + (-p0[j] + 3 * p1[j] - 3 * p2[j] + p3[j]) * t3) for j in (0, 1)))
    return out


def cargo_flammable(c):
    c.panel()
    outer = [(64, 112), (44, 107), (31, 93), (28, 76), (32, 58), (38, 38), (47, 52), (52, 56), (55, 42),
             (61, 27), (70, 12), (76, 30), (82, 46), (85, 50), (96, 42), (100, 64), (98, 84), (88, 102)]
    inner = [(64, 107), (51, 103), (44, 91), (46, 77), (54, 63), (62, 46), (67, 60), (75, 70), (81, 83),
             (78, 97), (71, 104)]
    c.poly(spline(outer), WHITE)
    c.poly(spline(inner), AMBER)


# ------------------------------------------------------------------ weather
def cloud(c, cx, cy, s, fill):
    c.circle((cx - 18 * s, cy + 2 * s), 16 * s, fill=fill)
    c.circle((cx + 2 * s, cy - 8 * s), 22 * s, fill=fill)
    c.circle((cx + 22 * s, cy + 4 * s), 14 * s, fill=fill)
    c.rrect((cx - 34 * s, cy + 2 * s, cx + 36 * s, cy + 18 * s), 8 * s, fill=fill)


def weather_sunny(c):
    c.panel()
    for k in range(8):
        a = math.radians(k * 45)
        c.line([(64 + 34 * math.cos(a), 64 + 34 * math.sin(a)), (64 + 48 * math.cos(a), 64 + 48 * math.sin(a))], 8, AMBER)
    c.circle((64, 64), 24, fill=AMBER)
    c.circle((64, 64), 16, fill=WHITE)


def weather_rainy(c):
    c.panel()
    cloud(c, 64, 50, 1.1, WHITE)
    for x in (40, 60, 80):
        c.line([(x + 6, 82), (x - 2, 100)], 7, AMBER)
    c.line([(50 + 6, 96), (50 + 2, 105)], 7, AMBER)
    c.line([(90 + 6, 96), (90 + 2, 105)], 7, AMBER)


def weather_snowy(c):
    c.panel()
    cx, cy, r = 64, 64, 44
    for k in range(6):
        a = math.radians(k * 60 - 90)
        ex, ey = cx + r * math.cos(a), cy + r * math.sin(a)
        c.line([(cx, cy), (ex, ey)], 7, WHITE)
        for f in (0.55,):
            bx, by = cx + r * f * math.cos(a), cy + r * f * math.sin(a)
            for side in (-1, 1):
                b = a + side * math.radians(40)
                c.line([(bx, by), (bx + 14 * math.cos(b), by + 14 * math.sin(b))], 6, WHITE)
    c.circle((cx, cy), 9, fill=AMBER)


def weather_foggy(c):
    c.panel()
    cloud(c, 64, 40, 0.95, WHITE)
    c.rrect((20, 70, 108, 79), 4.5, fill=WHITE)
    c.rrect((30, 86, 98, 95), 4.5, fill=AMBER)
    c.rrect((20, 102, 92, 111), 4.5, fill=WHITE)


# ------------------------------------------------------------------ time of day
def time_day(c):
    c.panel()
    # A sun on the horizon, its rays above it.
    for k in range(5):
        a = math.radians(180 + 18 + k * 36)
        c.line([(64 + 36 * math.cos(a), 80 + 36 * math.sin(a)), (64 + 48 * math.cos(a), 80 + 48 * math.sin(a))], 8, AMBER)
    c.circle((64, 80), 26, fill=AMBER)
    c.rect((14, 80, 114, 110), fill=SLATE)
    c.rrect((18, 78, 110, 88), 5, fill=WHITE)


def time_night(c):
    c.panel()
    # A crescent moon: a white disc with a slate one over it, and two amber stars.
    c.circle((58, 66), 34, fill=WHITE)
    c.circle((76, 52), 30, fill=SLATE)
    c.poly(star((96, 84), 12, 5), AMBER)
    c.poly(star((88, 30), 8, 3.5), AMBER)


# ------------------------------------------------------------------ GPS arrows
W = 13  # stroke of the path to take


def gps_straight(c):
    c.panel()
    c.line([(64, 108), (64, 44)], W, WHITE)
    c.head((64, 18), -90, 32, 22, WHITE)


def turn(c, right=True):
    c.panel()
    pts = [(54, 110), (54, 72)]
    c.line(pts, W, WHITE)
    c.arc((78, 72), 24, 180, 270, W, WHITE)
    c.line([(78, 48), (84, 48)], W, WHITE)
    c.head((114, 48), 0, 32, 22, WHITE)
    if not right:
        c.img = c.img.transpose(Image.FLIP_LEFT_RIGHT)
        c.d = ImageDraw.Draw(c.img)


def gps_right(c):
    turn(c, True)


def gps_left(c):
    turn(c, False)


def exit_arrow(c, right=True):
    c.panel()
    c.line([(50, 110), (50, 20)], 9, MUTED)                           # the road straight on
    c.line([(50, 110), (50, 84)], W, WHITE)
    c.arc((92, 84), 42, 180, 225, W, WHITE, caps=False)
    a = math.radians(225)
    p = (92 + 42 * math.cos(a), 84 + 42 * math.sin(a))
    q = (p[0] + 16 * math.cos(math.radians(-45)), p[1] + 16 * math.sin(math.radians(-45)))
    c.line([p, q], W, WHITE)
    c.head((q[0] + 26 * math.cos(math.radians(-45)), q[1] + 26 * math.sin(math.radians(-45))), -45, 30, 21, WHITE)
    if not right:
        c.img = c.img.transpose(Image.FLIP_LEFT_RIGHT)
        c.d = ImageDraw.Draw(c.img)


def gps_exit_right(c):
    exit_arrow(c, True)


def gps_exit_left(c):
    exit_arrow(c, False)


def gps_straight_circle(c):
    c.panel()
    cx, cy, r = 64, 66, 26
    c.circle((cx, cy), r, outline=MUTED, width=10)                     # the roundabout
    c.circle((cx, cy), 11, fill=AMBER)                                 # its island
    c.line([(cx, 116), (cx, cy + r)], 11, WHITE)
    c.arc((cx, cy), r, 270, 450, 11, WHITE, caps=False)                # round its right side
    c.circle((cx, cy + r), 5.5, fill=WHITE)
    c.line([(cx, cy - r), (cx, 34)], 11, WHITE)
    c.head((cx, 10), -90, 25, 18, WHITE)


def gps_uturn(c):
    c.panel()
    c.line([(82, 110), (82, 52)], W, WHITE)
    c.arc((64, 52), 18, 180, 360, W, WHITE)
    c.line([(46, 52), (46, 70)], W, WHITE)
    c.head((46, 100), 90, 32, 22, WHITE)


def gps_destination(c):
    c.panel()
    c.line([(34, 112), (34, 22)], 8, AMBER)
    x0, y0, cw, ch = 38, 22, 15, 14
    for row in range(3):
        for col in range(4):
            col_fill = WHITE if (row + col) % 2 == 0 else SLATE
            c.rect((x0 + col * cw, y0 + row * ch, x0 + (col + 1) * cw, y0 + (row + 1) * ch), col_fill)
    c.d.rectangle(c._b((x0, y0, x0 + 4 * cw, y0 + 3 * ch)), outline=WHITE, width=3 * SS)


# ------------------------------------------------------------------ HUD
def hud_fuel(c):
    c.panel()
    c.rrect((24, 22, 72, 108), 8, fill=WHITE)
    c.rrect((32, 30, 64, 52), 4, fill=AMBER)
    c.rect((18, 100, 78, 110), WHITE)
    c.line([(72, 40), (86, 40), (94, 50), (94, 86)], 7, WHITE)       # hose
    c.arc((100, 86), 6, 90, 180, 7, WHITE, caps=False)
    c.rrect((88, 30, 104, 54), 4, fill=WHITE)                          # nozzle
    c.rect((98, 42, 108, 48), WHITE)


def hud_charge(c):
    c.panel()
    c.rrect((20, 36, 100, 92), 10, outline=WHITE, width=8)
    c.rrect((100, 52, 110, 76), 3, fill=WHITE)
    c.poly([(66, 40), (42, 68), (60, 68), (54, 90), (80, 60), (62, 60)], AMBER)


def hud_food(c):
    c.panel()
    c.circle((64, 64), 44, outline=AMBER, width=7)
    # fork
    for x in (40, 48, 56):
        c.rrect((x - 2.5, 26, x + 2.5, 54), 2.5, fill=WHITE)
    c.rrect((37, 50, 59, 60), 5, fill=WHITE)
    c.rrect((43, 56, 53, 104), 5, fill=WHITE)
    # knife
    c.poly([(74, 26), (86, 26), (88, 70), (74, 70)], WHITE)
    c.circle((80, 27), 6, fill=WHITE)
    c.rrect((75, 64, 87, 104), 6, fill=WHITE)


def hud_rest(c):
    c.panel()
    c.rrect((18, 44, 28, 102), 4, fill=WHITE)       # headboard
    c.rrect((18, 72, 110, 88), 4, fill=WHITE)       # mattress and frame
    c.rrect((100, 80, 110, 102), 4, fill=WHITE)
    c.rrect((30, 58, 56, 72), 6, fill=AMBER)       # pillow
    c.rrect((56, 62, 108, 74), 5, fill=WHITE)       # blanket
    c.text("z", (86, 44), 20, 20, WHITE)
    c.text("z", (104, 26), 14, 14, WHITE)


def hud_damage(c):
    c.panel()
    c.line([(40, 90), (78, 52)], 16, WHITE)
    # open-end head: a ring with a notch cut out
    c.circle((86, 42), 22, fill=WHITE)
    c.poly([(86, 42), (96, 12), (118, 24)], SLATE)
    c.circle((86, 42), 8, fill=SLATE)
    c.circle((38, 92), 11, fill=WHITE)
    c.circle((38, 92), 4.5, fill=AMBER)


def hud_money(c):
    c.panel()
    c.rrect((16, 34, 100, 84), 8, fill=WHITE)
    c.rrect((22, 40, 94, 78), 5, fill=(0xD5, 0xDC, 0xE4, 255))
    c.circle((82, 80), 30, fill=SLATE)
    c.circle((82, 80), 26, fill=AMBER)
    c.text("$", (82, 81), 26, 36, SLATE)


def hud_clock(c):
    c.panel()
    c.circle((64, 64), 46, fill=WHITE)
    c.circle((64, 64), 38, fill=SLATE)
    for k in range(12):
        a = math.radians(k * 30 - 90)
        r1 = 28 if k % 3 else 26
        c.line([(64 + r1 * math.cos(a), 64 + r1 * math.sin(a)), (64 + 33 * math.cos(a), 64 + 33 * math.sin(a))],
               4 if k % 3 else 6, AMBER if k == 0 else MUTED)
    c.line([(64, 64), (64, 38)], 7, WHITE)
    c.line([(64, 64), (82, 72)], 7, WHITE)
    c.circle((64, 64), 6, fill=AMBER)


def hud_warning(c):
    c.panel()
    tri = [(64, 16), (114, 104), (14, 104)]
    c.poly(tri, AMBER)
    c.line(tri + [tri[0]], 8, AMBER)
    c.rrect((58, 44, 70, 80), 5, fill=SLATE)
    c.circle((64, 92), 7, fill=SLATE)


def hud_speed(c):
    c.panel()
    cx, cy = 64, 76
    c.arc((cx, cy), 42, 150, 390, 9, WHITE)
    for k in range(9):
        a = math.radians(150 + k * 30)
        c.line([(cx + 26 * math.cos(a), cy + 26 * math.sin(a)), (cx + 32 * math.cos(a), cy + 32 * math.sin(a))], 4, MUTED)
    a = math.radians(300)
    c.line([(cx, cy), (cx + 34 * math.cos(a), cy + 34 * math.sin(a))], 7, AMBER)
    c.circle((cx, cy), 8, fill=AMBER)
    c.rrect((44, 96, 84, 108), 5, fill=WHITE)


# ------------------------------------------------------------------ customisation items
def item_paint(c):
    c.panel()
    c.arc((60, 58), 30, 180, 360, 6, WHITE)                            # handle
    c.poly([(26, 58), (94, 58), (86, 110), (34, 110)], WHITE)           # bucket
    c.rect((26, 56, 94, 70), AMBER)                                      # paint at the rim
    for x, l in ((40, 22), (62, 14), (80, 28)):
        c.rrect((x - 5, 62, x + 5, 70 + l), 5, fill=AMBER)              # drips
    c.circle((104, 96), 7, fill=AMBER)                                   # a drop


def item_wheel(c):
    c.panel()
    c.circle((64, 64), 50, fill=WHITE)
    c.circle((64, 64), 44, fill=SLATE)
    for k in range(16):                                                  # tread blocks
        a = math.radians(k * 22.5)
        c.line([(64 + 45 * math.cos(a), 64 + 45 * math.sin(a)), (64 + 49 * math.cos(a), 64 + 49 * math.sin(a))], 5, SLATE, caps=False)
    c.circle((64, 64), 30, fill=AMBER)
    c.circle((64, 64), 20, fill=SLATE)
    for k in range(6):
        a = math.radians(k * 60)
        c.circle((64 + 13 * math.cos(a), 64 + 13 * math.sin(a)), 3.5, fill=WHITE)
    c.circle((64, 64), 6, fill=WHITE)


def item_decal(c):
    c.panel()
    c.poly([(22, 22), (106, 22), (106, 78), (78, 106), (22, 106)], WHITE)
    c.poly([(106, 78), (78, 78), (78, 106)], AMBER)                     # peeled corner
    c.poly(star((60, 62), 28, 12), SLATE)


def item_lightbar(c):
    c.panel()
    c.rrect((14, 62, 114, 86), 10, fill=WHITE)
    for x in (30, 52, 76, 98):
        c.circle((x, 74), 8, fill=AMBER)
    c.rect((26, 86, 34, 100), WHITE)                                    # mounts
    c.rect((94, 86, 102, 100), WHITE)
    for x in (30, 52, 76, 98):                                           # light rays
        c.line([(x, 50), (x, 38)], 5, AMBER)


def item_horn(c):
    c.panel()
    for y, l in ((46, 58), (76, 44)):
        c.poly([(18, y - 5), (18 + l, y - 10), (18 + l, y + 10), (18, y + 5)], WHITE)
        c.rrect((14, y - 7, 24, y + 7), 3, fill=WHITE)
    c.rrect((22, 54, 34, 68), 3, fill=WHITE)                            # manifold
    for r in (14, 26):
        c.arc((80, 62), r, -45, 45, 6, AMBER)


def item_lamp(c):
    c.panel()
    c.rect((54, 86, 74, 108), WHITE)                                    # mount
    c.rrect((40, 102, 88, 110), 3, fill=WHITE)
    c.circle((64, 58), 34, fill=WHITE)
    c.circle((64, 58), 24, fill=AMBER)
    c.circle((56, 50), 7, fill=WHITE)                                   # glint


def item_siren(c):
    c.panel()
    c.rrect((28, 88, 100, 106), 5, fill=WHITE)                          # base
    c.poly([(36, 88), (40, 56), (88, 56), (92, 88)], AMBER)             # dome
    c.circle((64, 58), 24, fill=AMBER)
    c.rrect((52, 60, 76, 72), 4, fill=WHITE)
    for a in (-150, -120, -90, -60, -30):                                # flashes
        t = math.radians(a)
        c.line([(64 + 34 * math.cos(t), 60 + 34 * math.sin(t)), (64 + 46 * math.cos(t), 60 + 46 * math.sin(t))], 6, WHITE)


def item_plate(c):
    c.panel()
    c.rrect((12, 42, 116, 86), 7, fill=WHITE)
    c.rrect((16, 46, 32, 82), 4, fill=AMBER)
    c.text("HL 24", (74, 64), 74, 28, SLATE)


# ------------------------------------------------------------------ driving controls
def ctrl_lights(c):
    c.panel()
    # headlamp seen from the side (a "D") with low-beam rays falling to the right
    c.poly([(58, 36)] + [(58 - 26 * math.sin(math.radians(a)), 64 - 28 * math.cos(math.radians(a)))
                          for a in range(0, 181, 10)] + [(58, 92)], WHITE)
    c.rect((54, 36, 62, 92), WHITE)
    for k, y in enumerate((42, 56, 70, 84)):
        c.line([(72, y), (106, y + 8)], 7, AMBER)


def indicator(c, right):
    c.panel()
    pts = [(18, 64), (58, 24), (58, 46), (108, 46), (108, 82), (58, 82), (58, 104)]
    c.poly(mirror(pts) if right else pts, AMBER)


def ctrl_indicator_left(c):
    indicator(c, False)


def ctrl_indicator_right(c):
    indicator(c, True)


def ctrl_hazard(c):
    c.panel()
    outer = [(64, 14), (116, 104), (12, 104)]
    c.line(outer + [outer[0]], 11, AMBER)
    inner = [(64, 52), (86, 90), (42, 90)]
    c.line(inner + [inner[0]], 8, WHITE)


def ctrl_wipers(c):
    c.panel()
    screen = [(26, 30), (102, 30), (110, 100), (18, 100)]
    c.line(screen + [screen[0]], 7, WHITE)                                # windscreen
    for r in (30, 44):                                                    # the blade's sweep
        c.arc((64, 96), r, 215, 325, 5, MUTED)
    c.line([(64, 96), (38, 46)], 8, AMBER)                               # the blade
    c.circle((64, 96), 8, fill=AMBER)


def ctrl_cruise(c):
    c.panel()
    cx, cy = 58, 70
    c.arc((cx, cy), 36, 150, 390, 9, WHITE)
    a = math.radians(320)
    c.line([(cx, cy), (cx + 26 * math.cos(a), cy + 26 * math.sin(a))], 7, WHITE)
    c.circle((cx, cy), 7, fill=WHITE)
    for dx in (0, 18):                                                    # hold-the-speed chevrons
        c.line([(84 + dx, 84), (96 + dx, 96), (84 + dx, 108)], 7, AMBER)


def ctrl_engine(c):
    c.panel()
    c.circle((64, 64), 50, outline=AMBER, width=6)
    c.arc((64, 68), 28, 300, 600, 10, WHITE)
    c.line([(64, 26), (64, 62)], 10, WHITE)


def ctrl_camera(c):
    c.panel()
    c.rrect((44, 30, 74, 44), 4, fill=WHITE)
    c.rrect((16, 38, 112, 100), 12, fill=WHITE)
    c.circle((64, 69), 25, fill=SLATE)
    c.circle((64, 69), 17, fill=AMBER)
    c.circle((58, 63), 5, fill=WHITE)
    c.rect((92, 46, 104, 54), AMBER)


def ctrl_mirror(c):
    c.panel()
    # a truck's tall side mirror on two arms from the door post
    c.rrect((18, 20, 28, 108), 4, fill=WHITE)
    c.line([(24, 36), (54, 30)], 7, WHITE)
    c.line([(24, 92), (54, 98)], 7, WHITE)
    c.rrect((50, 14, 104, 114), 12, fill=WHITE)
    c.rrect((58, 22, 96, 106), 7, fill=SLATE)
    c.line([(66, 70), (88, 44)], 6, AMBER)
    c.line([(70, 90), (88, 68)], 6, AMBER)


def look(c, right):
    c.panel()
    eye = [(20, 52)]
    eye += [(20 + k * 4.4, 52 - 26 * math.sin(math.pi * k / 20)) for k in range(1, 20)]
    eye += [(108, 52)]
    eye += [(108 - k * 4.4, 52 + 26 * math.sin(math.pi * k / 20)) for k in range(1, 20)]
    c.poly(eye, WHITE)
    c.circle((64, 52), 15, fill=AMBER)
    c.circle((64, 52), 6, fill=SLATE)
    pts = [(34, 98), (54, 84), (54, 92), (94, 92), (94, 104), (54, 104), (54, 112)]
    c.poly(mirror(pts) if right else pts, WHITE)


def ctrl_look_left(c):
    look(c, False)


def ctrl_look_right(c):
    look(c, True)


def ctrl_pause(c):
    c.panel()
    c.rrect((38, 30, 56, 98), 5, fill=WHITE)
    c.rrect((72, 30, 90, 98), 5, fill=WHITE)


def ctrl_plus(c):
    c.panel()
    c.rrect((56, 28, 72, 100), 5, fill=WHITE)
    c.rrect((28, 56, 100, 72), 5, fill=WHITE)


def ctrl_minus(c):
    c.panel()
    c.rrect((28, 56, 100, 72), 5, fill=WHITE)


def ctrl_radio(c):
    c.panel()
    c.line([(40, 44), (88, 18)], 5, WHITE)                               # aerial
    c.rrect((16, 42, 112, 104), 10, fill=WHITE)
    c.circle((84, 73), 18, fill=AMBER)
    c.circle((84, 73), 7, fill=WHITE)
    for y in (58, 70, 82, 94):                                            # speaker grille
        c.line([(30, y - 2), (56, y - 2)], 5, SLATE)


def gear(label):
    def draw(c):
        c.panel()
        c.circle((64, 64), 46, outline=AMBER, width=6)
        c.text(label, (64, 65), 50, 54, WHITE)
    return draw


# ------------------------------------------------------------------ menus and settings
def menu_jobs(c):
    c.panel()
    c.rrect((26, 22, 102, 112), 8, fill=WHITE)
    c.rrect((46, 14, 82, 32), 5, fill=AMBER)
    c.circle((64, 16), 4, fill=SLATE)
    for y in (50, 68, 86):
        c.circle((40, y), 5, fill=AMBER)
        c.line([(52, y), (88, y)], 6, SLATE)


def menu_garage(c):
    c.panel()
    c.poly([(64, 16), (114, 44), (114, 112), (14, 112), (14, 44)], WHITE)
    c.rect((30, 54, 98, 112), SLATE)
    for y in (60, 72, 84):
        c.rect((34, y, 94, y + 7), AMBER)
    c.rect((34, 96, 94, 112), MUTED)


def menu_drivers(c):
    c.panel()
    c.circle((64, 48), 20, fill=WHITE)
    c.rrect((26, 76, 102, 112), 18, fill=WHITE)
    c.rect((26, 100, 102, 112), WHITE)
    c.poly([(42, 36), (86, 36), (84, 24), (44, 24)], AMBER)              # cap
    c.rrect((40, 34, 96, 40), 3, fill=AMBER)
    c.poly([(57, 76), (71, 76), (64, 100)], AMBER)                       # tie


def menu_company(c):
    c.panel()
    c.rect((26, 26, 72, 110), WHITE)
    c.rect((72, 52, 104, 110), (0xD5, 0xDC, 0xE4, 255))
    for row in range(4):
        for col in range(2):
            c.rect((34 + col * 20, 36 + row * 18, 46 + col * 20, 46 + row * 18), AMBER if (row + col) % 3 == 0 else SLATE)
    for row in range(3):
        c.rect((80, 62 + row * 16, 96, 70 + row * 16), SLATE)
    c.rect((18, 106, 110, 112), WHITE)


def menu_settings(c):
    c.panel()
    teeth = []
    for k in range(8):
        base = k * 45
        for a, r in ((base - 12, 44), (base - 9, 46), (base + 9, 46), (base + 12, 44),
                     (base + 17, 35), (base + 28, 35)):
            t = math.radians(a)
            teeth.append((64 + r * math.cos(t), 64 + r * math.sin(t)))
    c.poly(teeth, WHITE)
    c.circle((64, 64), 18, fill=SLATE)
    c.circle((64, 64), 9, fill=AMBER)


def menu_shop(c):
    c.panel()
    c.line([(14, 30), (30, 30), (42, 82), (96, 82)], 8, WHITE)
    c.poly([(34, 42), (110, 42), (100, 72), (40, 72)], WHITE)
    for x in (52, 68, 84):
        c.line([(x, 48), (x - 1, 66)], 4, SLATE, caps=False)
    c.circle((48, 98), 9, fill=AMBER)
    c.circle((90, 98), 9, fill=AMBER)


def menu_gift(c):
    c.panel()
    c.rect((24, 60, 104, 110), WHITE)
    c.rrect((18, 44, 110, 62), 4, fill=WHITE)
    c.rect((56, 44, 72, 110), AMBER)
    c.arc((50, 38), 12, 0, 360, 7, AMBER, caps=False)
    c.arc((78, 38), 12, 0, 360, 7, AMBER, caps=False)


def speaker(c):
    c.poly([(20, 50), (38, 50), (62, 28), (62, 100), (38, 78), (20, 78)], WHITE)


def menu_sound_on(c):
    c.panel()
    speaker(c)
    for r in (16, 30):
        c.arc((66, 64), r, -50, 50, 7, AMBER)


def menu_sound_off(c):
    c.panel()
    speaker(c)
    c.line([(76, 48), (104, 80)], 8, AMBER)
    c.line([(104, 48), (76, 80)], 8, AMBER)


def note(c):
    c.ellipse((22, 78, 52, 102), fill=WHITE)
    c.ellipse((70, 70, 100, 94), fill=WHITE)
    c.rect((44, 32, 52, 90), WHITE)
    c.rect((92, 24, 100, 82), WHITE)
    c.poly([(44, 30), (100, 18), (100, 34), (44, 46)], WHITE)


def menu_music_on(c):
    c.panel()
    note(c)
    c.circle((106, 106), 6, fill=AMBER)


def menu_music_off(c):
    c.panel()
    note(c)
    c.line([(22, 22), (106, 106)], 14, SLATE)
    c.line([(22, 22), (106, 106)], 7, AMBER)


def menu_vibration(c):
    c.panel()
    c.rrect((44, 18, 84, 110), 9, fill=WHITE)
    c.rrect((50, 28, 78, 94), 3, fill=SLATE)
    c.circle((64, 102), 4, fill=SLATE)
    for side in (-1, 1):
        x = 64 + side * 30
        c.line([(x, 44), (x + side * 4, 54), (x, 64), (x + side * 4, 74), (x, 84)], 5, AMBER)


def menu_leaderboard(c):
    c.panel()
    c.poly([(38, 22), (90, 22), (86, 58), (42, 58)], AMBER)
    c.circle((64, 56), 22, fill=AMBER)
    c.arc((38, 40), 12, 90, 270, 6, AMBER)
    c.arc((90, 40), 12, 270, 450, 6, AMBER)
    c.rect((58, 76, 70, 92), AMBER)
    c.rrect((40, 92, 88, 106), 4, fill=WHITE)
    c.poly(star((64, 48), 11, 5), WHITE)


def menu_achievement(c):
    c.panel()
    c.poly([(42, 14), (58, 14), (70, 50), (56, 54)], WHITE)              # ribbon
    c.poly([(86, 14), (70, 14), (58, 50), (72, 54)], (0xD5, 0xDC, 0xE4, 255))
    c.circle((64, 78), 30, fill=AMBER)
    c.circle((64, 78), 22, outline=WHITE, width=4)
    c.poly(star((64, 79), 14, 6), WHITE)


def menu_play(c):
    c.panel()
    c.poly([(44, 26), (44, 102), (104, 64)], WHITE)


def menu_back(c):
    c.panel()
    c.line([(100, 64), (44, 64)], W, WHITE)
    c.head((18, 64), 180, 32, 24, WHITE)


def menu_close(c):
    c.panel()
    c.line([(36, 36), (92, 92)], W, WHITE)
    c.line([(92, 36), (36, 92)], W, WHITE)


def menu_lock(c):
    c.panel()
    c.arc((64, 50), 19, 180, 360, 10, WHITE, caps=False)
    c.rect((36, 49, 46, 58), WHITE)
    c.rect((82, 49, 92, 58), WHITE)
    c.rrect((30, 56, 98, 104), 9, fill=WHITE)
    c.circle((64, 76), 8, fill=AMBER)
    c.rect((60, 78, 68, 94), AMBER)


def menu_video(c):
    c.panel()
    c.rrect((14, 28, 114, 98), 10, fill=WHITE)
    c.circle((64, 63), 22, fill=AMBER)
    c.poly([(57, 51), (57, 75), (77, 63)], WHITE)


def menu_no_ads(c):
    c.panel()
    c.circle((64, 64), 46, outline=AMBER, width=8)
    c.text("AD", (64, 65), 56, 36, WHITE)
    c.line([(32, 32), (96, 96)], 14, SLATE, caps=False)
    c.line([(32, 32), (96, 96)], 8, AMBER)


def menu_language(c):
    c.panel()
    c.circle((64, 64), 44, outline=WHITE, width=7)
    c.ellipse((44, 20, 84, 108), outline=WHITE, width=6)
    c.line([(64, 22), (64, 106)], 6, WHITE, caps=False)
    c.line([(22, 64), (106, 64)], 6, WHITE, caps=False)
    c.arc((64, 2), 58, 50, 130, 5, AMBER, caps=False)
    c.arc((64, 126), 58, 230, 310, 5, AMBER, caps=False)


# ------------------------------------------------------------------ the catalogue
# name -> (drawing, what it shows). The manifest README is written from this table.
ICON_TABLE = [
    ("Class badges (job cards, garage; one per `Tier.Tiers` member)", [
        ("tier_C", tier("C"), "letter C in an amber frame: truck class C"),
        ("tier_C1", tier("C1"), "letters C1 in an amber frame: truck class C1"),
        ("tier_CE", tier("CE"), "letters CE in an amber frame: truck class CE"),
        ("tier_E", tier("E"), "letter E in an amber frame: truck class E"),
        ("tier_Video", tier_video, "padlock with an amber play button: job locked until a video is watched"),
    ]),
    ("Cargo kinds (job cards; one per `JobType.Types` member)", [
        ("cargo_car", cargo_car, "a car seen from the side"),
        ("cargo_computer", cargo_computer, "a monitor on its stand, amber screen with a chart"),
        ("cargo_electronic", cargo_electronic, "a microchip with pins on four sides"),
        ("cargo_drink", cargo_drink, "a bottle and a can with amber labels"),
        ("cargo_package", cargo_package, "a cardboard box with amber tape"),
        ("cargo_wood", cargo_wood, "three stacked log ends with amber rings"),
        ("cargo_vegetable", cargo_vegetable, "an amber carrot with white leaves"),
        ("cargo_dangerous", cargo_dangerous, "an amber hazard diamond with an exclamation mark"),
        ("cargo_gravel", cargo_gravel, "a heap of stones"),
        ("cargo_oil", cargo_oil, "an oil drum with amber hoops and a drop"),
        ("cargo_flammable", cargo_flammable, "a white flame with an amber core"),
    ]),
    ("Weather kinds (job cards; one per `WeatherType.Types` member)", [
        ("weather_sunny", weather_sunny, "an amber sun with rays"),
        ("weather_snowy", weather_snowy, "a white snowflake with an amber centre"),
        ("weather_rainy", weather_rainy, "a cloud with amber rain streaks"),
        ("weather_foggy", weather_foggy, "a cloud over three fog bands"),
    ]),
    ("Time of day (job cards: the hour a job starts)", [
        ("time_day", time_day, "an amber sun on a white horizon: the job starts in daylight"),
        ("time_night", time_night, "a white crescent moon with two amber stars: the job starts at night"),
    ]),
    ("GPS arrows (the mini map's manoeuvre arrow)", [
        ("gps_right", gps_right, "turn right (`spriteRight`, command TurnRight)"),
        ("gps_left", gps_left, "turn left (`spriteLeft`, command TurnLeft)"),
        ("gps_straight", gps_straight, "go straight on (`spriteStraight`: Straight, Finish, ForDistance)"),
        ("gps_exit_right", gps_exit_right, "take the exit on the right; the road straight on is muted (`spriteExitRight`)"),
        ("gps_exit_left", gps_exit_left, "take the exit on the left (`spriteExitLeft`)"),
        ("gps_straight_circle", gps_straight_circle, "straight over the roundabout (`spriteStraightCircle`)"),
        ("gps_uturn", gps_uturn, "turn back (spare; no command uses it yet)"),
        ("gps_destination", gps_destination, "chequered flag: destination reached (the arrival display)"),
    ]),
    ("Trip HUD", [
        ("hud_fuel", hud_fuel, "fuel pump with hose and nozzle: fuel gauge, fuel station, buy fuel"),
        ("hud_charge", hud_charge, "battery with an amber bolt: charging for trucks that are charged instead of fuelled"),
        ("hud_food", hud_food, "fork and knife on an amber plate: hunger, restaurant"),
        ("hud_rest", hud_rest, "bed with an amber pillow and z's: tiredness, hotel"),
        ("hud_damage", hud_damage, "wrench: damage gauge"),
        ("hud_money", hud_money, "banknote and an amber dollar coin: money, charges, payment"),
        ("hud_clock", hud_clock, "clock face: delivery countdown"),
        ("hud_warning", hud_warning, "amber warning triangle: needs at zero, warnings"),
        ("hud_speed", hud_speed, "speedometer with an amber needle: speed, cruise control"),
    ]),
    ("Customisation items (garage and shop)", [
        ("item_paint", item_paint, "paint bucket with amber paint running over the rim"),
        ("item_wheel", item_wheel, "tyre with an amber rim and wheel nuts"),
        ("item_decal", item_decal, "sticker with a star and an amber peeled corner"),
        ("item_lightbar", item_lightbar, "roof light bar with four amber lamps"),
        ("item_horn", item_horn, "twin air horns with amber sound waves"),
        ("item_lamp", item_lamp, "round spot lamp with an amber lens"),
        ("item_siren", item_siren, "amber beacon on a base, flashing"),
        ("item_plate", item_plate, "licence plate with an amber band"),
    ]),
    ("Driving controls (bottom panel, cruise control, camera and pause buttons)", [
        ("ctrl_lights", ctrl_lights, "headlamp with amber beams: lights"),
        ("ctrl_indicator_left", ctrl_indicator_left, "amber arrow left: left indicator"),
        ("ctrl_indicator_right", ctrl_indicator_right, "amber arrow right: right indicator"),
        ("ctrl_hazard", ctrl_hazard, "double triangle: hazard lights"),
        ("ctrl_siren", item_siren, "amber beacon: siren lights (the same picture as `item_siren`)"),
        ("ctrl_wipers", ctrl_wipers, "windscreen with an amber wiper blade: wipers"),
        ("ctrl_cruise", ctrl_cruise, "gauge with amber chevrons: cruise control"),
        ("ctrl_plus", ctrl_plus, "plus: raise the set speed"),
        ("ctrl_minus", ctrl_minus, "minus: lower the set speed"),
        ("ctrl_engine", ctrl_engine, "power symbol in an amber ring: engine start/stop"),
        ("ctrl_horn", item_horn, "twin horns: horn button (the same picture as `item_horn`)"),
        ("ctrl_gear_D", gear("D"), "letter D in an amber ring: drive gear"),
        ("ctrl_gear_P", gear("P"), "letter P in an amber ring: park gear"),
        ("ctrl_gear_R", gear("R"), "letter R in an amber ring: reverse gear"),
        ("ctrl_camera", ctrl_camera, "camera: change the camera view"),
        ("ctrl_mirror", ctrl_mirror, "side mirror: right mirror on/off"),
        ("ctrl_look_left", ctrl_look_left, "eye and arrow left: look left"),
        ("ctrl_look_right", ctrl_look_right, "eye and arrow right: look right"),
        ("ctrl_radio", ctrl_radio, "radio set with an amber dial: in-cab radio"),
        ("ctrl_pause", ctrl_pause, "two bars: pause"),
    ]),
    ("Menus and settings", [
        ("menu_jobs", menu_jobs, "clipboard with a list: job board"),
        ("menu_garage", menu_garage, "garage with an amber roller door: garage"),
        ("menu_drivers", menu_drivers, "driver with an amber cap and tie: drivers"),
        ("menu_company", menu_company, "office building: company profile"),
        ("menu_settings", menu_settings, "cog wheel: settings"),
        ("menu_shop", menu_shop, "shopping cart: shop"),
        ("menu_gift", menu_gift, "gift box with an amber ribbon: daily gift"),
        ("menu_sound_on", menu_sound_on, "speaker with amber waves: sound effects on"),
        ("menu_sound_off", menu_sound_off, "speaker with an amber cross: sound effects off"),
        ("menu_music_on", menu_music_on, "music notes: music on"),
        ("menu_music_off", menu_music_off, "music notes struck through in amber: music off"),
        ("menu_vibration", menu_vibration, "phone with amber shake lines: vibration"),
        ("menu_leaderboard", menu_leaderboard, "amber trophy: leaderboard"),
        ("menu_achievement", menu_achievement, "amber medal with a star: achievements"),
        ("menu_play", menu_play, "play triangle: start the job"),
        ("menu_back", menu_back, "arrow left: back"),
        ("menu_close", menu_close, "cross: close"),
        ("menu_lock", menu_lock, "padlock with an amber keyhole: locked"),
        ("menu_video", menu_video, "screen with an amber play button: watch a video for a reward"),
        ("menu_no_ads", menu_no_ads, "\"AD\" struck through: remove adverts"),
        ("menu_language", menu_language, "globe: language"),
    ]),
]


# ------------------------------------------------------------------ UI sprites (white, tintable)
def ui_rounded(w, h, r, fill=WHITE, shade=None):
    c = Canvas(w, h)
    c.rrect((0, 0, w - 0.01, h - 0.01), r, fill=fill)
    if shade:  # a darker bottom lip gives a tinted button some depth
        lip = Canvas(w, h)
        lip.rrect((0, 0, w - 0.01, h - 0.01), r, fill=shade)
        top = Canvas(w, h)
        top.rrect((0, 0, w - 0.01, h - 4.01), r, fill=fill)
        lip.img.alpha_composite(top.img)
        return lip
    return c


def ui_shadow():
    size = 64
    img = Image.new("L", (size, size), 0)
    d = ImageDraw.Draw(img)
    d.rounded_rectangle((12, 12, 51, 51), 10, fill=150)
    img = img.filter(ImageFilter.GaussianBlur(6))
    out = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    out.putalpha(img)
    return out


def ui_vignette():
    size = 256
    img = Image.new("L", (size, size), 0)
    px = img.load()
    for y in range(size):
        for x in range(size):
            dx = (x + 0.5 - size / 2) / (size / 2)
            dy = (y + 0.5 - size / 2) / (size / 2)
            r = math.sqrt(dx * dx + dy * dy) / math.sqrt(2)
            t = min(1.0, max(0.0, (r - 0.35) / 0.65))
            px[x, y] = int(round(230 * t * t * (3 - 2 * t)))
    out = Image.new("RGBA", (size, size), (0, 0, 0, 0))
    out.putalpha(img)
    return out


def ui_snowflake():
    """A soft white dot: opaque in the middle, fading out to the edge (snow particles)."""
    size = 32
    img = Image.new("L", (size, size), 0)
    px = img.load()
    for y in range(size):
        for x in range(size):
            dx = (x + 0.5 - size / 2) / (size / 2)
            dy = (y + 0.5 - size / 2) / (size / 2)
            r = math.sqrt(dx * dx + dy * dy)
            t = max(0.0, 1.0 - r)
            px[x, y] = int(round(255 * min(1.0, 1.6 * t * t * (3 - 2 * t))))
    out = Image.new("RGBA", (size, size), (255, 255, 255, 0))
    out.putalpha(img)
    return out


def ui_gradient():
    w, h = 4, 128
    img = Image.new("L", (w, h), 0)
    px = img.load()
    for y in range(h):
        for x in range(w):
            px[x, y] = int(round(255 * (1 - y / (h - 1))))
    out = Image.new("RGBA", (w, h), (255, 255, 255, 0))
    out.putalpha(img)
    return out


def ui_sprites():
    """name -> (PIL image, description, nine-slice border in px or None)."""
    ring = Canvas(64)
    ring.circle((32, 32), 29, outline=WHITE, width=6)
    circle = Canvas(64)
    circle.circle((32, 32), 31.9, fill=WHITE)
    fill = ui_rounded(64, 16, 8, WHITE, shade=(0xE2, 0xE2, 0xE2, 255))
    return [
        ("panel_rounded", ui_rounded(64, 64, 16), "white rounded rectangle, 16 px corners", 16),
        ("button", ui_rounded(96, 48, 14, WHITE, shade=(0xC8, 0xC8, 0xC8, 255)),
         "white button, 14 px corners, 4 px grey bottom lip (shows as a darker edge when tinted)", 16),
        ("circle", circle, "white disc, 64 px", None),
        ("ring", ring, "white ring, 6 px stroke (gauges, focus marks)", None),
        ("shadow_soft", ui_shadow(), "soft black drop shadow of a rounded rectangle (alpha only)", 24),
        ("progress_track", ui_rounded(64, 16, 8), "white rounded bar, the empty track (tint it dark)", 8),
        ("progress_fill", fill, "white rounded bar with a light grey lower edge, the filled part", 8),
        ("vignette", ui_vignette(), "black radial vignette, clear centre to dark corners (stretch to screen)", None),
        ("gradient_vertical", ui_gradient(), "white vertical gradient, opaque top to clear bottom (stretch over a panel)", None),
        ("snowflake", ui_snowflake(), "soft white dot, opaque middle fading to a clear edge, 32 px (snow particles)", None),
    ]


def save_image(img, path):
    if isinstance(img, Canvas):
        img.save(path)
    else:
        img.save(path, optimize=True)


def main():
    if not os.path.exists(FONT):
        sys.exit("make_icons: missing %s (apt-get install -y fonts-dejavu-core)" % FONT)
    os.makedirs(ICONS, exist_ok=True)
    os.makedirs(UI, exist_ok=True)
    for old in os.listdir(ICONS):
        if old.endswith(".png"):
            os.remove(os.path.join(ICONS, old))
    for old in os.listdir(UI):
        if old.endswith(".png"):
            os.remove(os.path.join(UI, old))

    count = 0
    for _, rows in ICON_TABLE:
        for name, draw, _ in rows:
            c = Canvas()
            draw(c)
            c.save(os.path.join(ICONS, name + ".png"))
            count += 1
    sprites = ui_sprites()
    for name, img, _, _ in sprites:
        save_image(img, os.path.join(UI, name + ".png"))
    write_manifest(sprites)
    print("make_icons: %d icons -> %s, %d sprites -> %s" % (count, ICONS, len(sprites), UI))


def write_manifest(sprites):
    lines = [
        "# Icons and UI sprites",
        "",
        "Drawn with Pillow by `tools/assets/make_icons.py` (regenerate with",
        "`/usr/bin/python3 tools/assets/make_icons.py`, Debian's Python with python3-pil;",
        "this file is rewritten from the same tables).",
        "",
        "Icons: 128x128 PNG with transparency, a rounded dark slate panel (#1E2A38) with a white",
        "glyph and amber (#F2A900) details; strokes are thick enough to read at 48 px.",
        "",
    ]
    for title, rows in ICON_TABLE:
        lines += ["## " + title, "", "| File | Shows |", "|---|---|"]
        for name, _, what in rows:
            lines.append("| `icons/%s.png` | %s |" % (name, what))
        lines.append("")
    lines += [
        "## UI sprites (`../ui/`)",
        "",
        "White (or black for shadows) so the game can tint them; the border is the nine-slice",
        "inset in pixels on every side.",
        "",
        "| File | Size | Nine-slice border | Shows |",
        "|---|---|---|---|",
    ]
    for name, img, what, border in sprites:
        im = img.img if isinstance(img, Canvas) else img
        w, h = (im.width // SS, im.height // SS) if isinstance(img, Canvas) else im.size
        lines.append("| `ui/%s.png` | %dx%d | %s | %s |" % (name, w, h, "%d px" % border if border else "-", what))
    lines.append("")
    with open(os.path.join(ICONS, "README.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines))


if __name__ == "__main__":
    main()
