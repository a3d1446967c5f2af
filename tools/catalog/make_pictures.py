#!/usr/bin/python3
"""Draws the catalog pictures from the records in assets/catalog/ (Debian's python3-pil).

  /usr/bin/python3 tools/catalog/make_pictures.py

Writes: assets/pictures/trucks/truck_NN.png (side views, 512x256), assets/pictures/trailers/
trailer_NN.png (side views, 512x256) and "Kasa (n).png" (cargo body liveries, 512x256 textures),
assets/pictures/jobs/<cargo>.png (job card pictures, 512x256), assets/pictures/drivers/
driver_NN.png (portraits, 256x256) and the garage's item pictures assets/pictures/items/
wheel_NN.png (the wheel face) and decal_NN.png (the decal on a cab side), 128x128. Everything is drawn at twice the size and scaled down, so the
edges come out smooth. Same input, same pictures.
"""
import json
import math
import os
import random

from PIL import Image, ImageDraw, ImageFont

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
CATALOG = os.path.join(ROOT, "assets", "catalog")
PICTURES = os.path.join(ROOT, "assets", "pictures")
FONT = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"
S = 2  # supersampling factor


def load(name):
    with open(os.path.join(CATALOG, name), encoding="utf-8") as f:
        return json.load(f)


def rgb(hex_text, k=1.0):
    h = hex_text.lstrip("#")
    r, g, b = int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16)
    return (min(255, int(r * k)), min(255, int(g * k)), min(255, int(b * k)), 255)


def canvas(w, h, fill=(0, 0, 0, 0)):
    img = Image.new("RGBA", (w * S, h * S), fill)
    return img, ImageDraw.Draw(img)


def save(img, *parts):
    path = os.path.join(PICTURES, *parts)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    w, h = img.size
    img.resize((w // S, h // S), Image.LANCZOS).save(path, optimize=True)
    print("wrote", os.path.relpath(path, ROOT))


def font(size):
    return ImageFont.truetype(FONT, size * S)


# ----------------------------------------------------------------------------------------------
# Trucks (facing right). Units: metres -> pixels with one scale for every truck, so sizes compare.

PX = 44  # pixels per metre before supersampling


class Side:
    def __init__(self, d, x0, ground):
        self.d, self.x0, self.ground = d, x0, ground

    def box(self, x1, y1, x2, y2, fill, r=0, outline=None):
        """x along the truck (metres from the rear end), y up from the ground."""
        a = (self.x0 + x1 * PX) * S, (self.ground - y2 * PX) * S
        b = (self.x0 + x2 * PX) * S, (self.ground - y1 * PX) * S
        box = [min(a[0], b[0]), min(a[1], b[1]), max(a[0], b[0]), max(a[1], b[1])]
        if r:
            self.d.rounded_rectangle(box, radius=r * PX * S, fill=fill, outline=outline, width=2 * S if outline else 0)
        else:
            self.d.rectangle(box, fill=fill, outline=outline, width=2 * S if outline else 0)

    def poly(self, pts, fill):
        self.d.polygon([((self.x0 + x * PX) * S, (self.ground - y * PX) * S) for x, y in pts], fill=fill)

    def wheel(self, x, radius, rim, hub, spokes, style, twin=False):
        cx, cy = (self.x0 + x * PX) * S, (self.ground - radius * PX) * S
        r = radius * PX * S
        self.d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=(26, 26, 28, 255))
        rr = r * 0.62
        self.d.ellipse([cx - rr, cy - rr, cx + rr, cy + rr], fill=rim)
        if style == "cover":
            self.d.ellipse([cx - rr * 0.35, cy - rr * 0.35, cx + rr * 0.35, cy + rr * 0.35], fill=hub)
            return
        for i in range(spokes):
            a = 2 * math.pi * i / max(1, spokes)
            w = (0.16 if style == "star" else 0.07) * rr
            x1, y1 = cx + math.cos(a) * rr * 0.3, cy + math.sin(a) * rr * 0.3
            x2, y2 = cx + math.cos(a) * rr * 0.85, cy + math.sin(a) * rr * 0.85
            self.d.line([x1, y1, x2, y2], fill=hub if style == "steel" else rgb("#FFFFFF", 0.92), width=max(2, int(w)))
        self.d.ellipse([cx - rr * 0.3, cy - rr * 0.3, cx + rr * 0.3, cy + rr * 0.3], fill=hub)


def draw_truck(t, wheels):
    look = t["look"]
    img, d = canvas(512, 256)
    L = look["length"]
    x0 = (512 - L * PX) / 2
    side = Side(d, x0, 232)
    bonneted = look["cab"] == "bonneted"
    cab, trim, chassis, grille = rgb(look["cabColor"]), rgb(look["trimColor"]), rgb(look["chassisColor"]), rgb(look["grille"])
    shade = rgb(look["cabColor"], 0.78)
    frame_top = 1.05
    front = L
    cab_front = front - 1.9 if bonneted else front - 0.3
    cab_len = 2.4 if look["roof"] == "high" else 2.1
    cab_rear = cab_front - cab_len
    h = look["height"]
    # ground shadow
    d.ellipse([(x0 - 10) * S, 222 * S, (x0 + L * PX + 10) * S, 242 * S], fill=(0, 0, 0, 60))
    side.box(0, 0.75, front - 0.2, frame_top, chassis)
    side.box(0.9, frame_top, 2.4, frame_top + 0.12, rgb("#54595F"))  # fifth wheel
    # tank or battery box
    side.box(cab_rear - 1.6, 0.45, cab_rear - 0.2, 1.05, rgb("#C9CED4") if t.get("isFuel", True) else rgb("#2F6FD0"), r=0.15)
    # cab shell
    side.box(cab_rear, frame_top, cab_front, h, cab, r=0.18)
    side.box(cab_rear, frame_top, cab_rear + 0.25, h, shade)
    if look["roof"] == "high":
        side.box(cab_rear + 0.1, h - 0.05, cab_front - 0.2, h + 0.5, cab, r=0.18)
    elif look["roof"] == "mid":
        side.poly([(cab_rear + 0.1, h), (cab_rear + 0.1, h + 0.3), (cab_rear + 1.3, h + 0.3), (cab_front - 0.4, h)], cab)
    elif look["roof"] == "aero":
        side.poly([(cab_rear + 0.05, h), (cab_rear + 0.05, h + 0.6), (cab_rear + 0.9, h + 0.6), (cab_front - 0.1, h)], cab)
    # windows
    screen_bottom = frame_top + (1.15 if bonneted else 0.95)
    side.poly([(cab_front - 0.95, screen_bottom), (cab_front - 0.95, h - 0.3), (cab_front - 0.12, h - 0.3), (cab_front - 0.02, screen_bottom)], rgb("#2A3A48"))
    side.poly([(cab_front - 0.85, screen_bottom + 0.1), (cab_front - 0.85, h - 0.4), (cab_front - 0.4, h - 0.4)], rgb("#6F8799"))
    side.box(cab_front - 0.03, screen_bottom, cab_front + 0.02, h - 0.3, rgb("#2A3A48"))
    # stripe, door, step
    side.box(cab_rear, frame_top + 0.38, cab_front, frame_top + 0.52, trim)
    side.box(cab_front - 1.05, frame_top + 0.1, cab_front - 0.98, screen_bottom - 0.05, shade)
    side.box(cab_front - 0.95, 0.55, cab_front - 0.35, 0.65, chassis)
    if bonneted:
        side.poly([(cab_front, frame_top), (cab_front, frame_top + 1.15), (front - 0.5, frame_top + 1.05), (front, frame_top + 0.85), (front, frame_top)], cab)
        side.box(front - 0.08, frame_top + 0.1, front + 0.02, frame_top + 0.9, grille)
        side.box(cab_front + 0.1, frame_top + 0.4, front - 0.2, frame_top + 0.5, trim)
    else:
        side.box(cab_front - 0.02, frame_top + 0.15, cab_front + 0.04, frame_top + 0.8, grille)
    side.box(front - 0.35, 0.52, front, 0.95, chassis, r=0.05)
    side.box(front - 0.05, 0.7, front + 0.02, 0.88, rgb("#FFF3C4"))
    side.box(-0.02, 0.75, 0.08, 0.9, rgb("#E53935"))
    # mirror
    side.box(cab_front + 0.05, h - 0.85, cab_front + 0.15, h - 0.25, chassis)
    if look.get("stacks"):
        side.box(cab_rear - 0.22, frame_top, cab_rear - 0.08, h + 0.35, rgb("#DDE2E7"))
    # wheels: front axle(s) and the rear group under the coupling point
    wl = wheels.get(t.get("wheelID", 0), wheels[0])["look"]
    rim, hub = rgb(wl["rim"]), rgb(wl["hub"])
    front_axle = front - 1.35 if bonneted else cab_front - 0.9
    axles = [front_axle]
    if look["axles"] >= 4:
        axles.append(front_axle - 1.45)
    rear_count = 2 if look["axles"] >= 3 else 1
    centre = 1.3
    axles += [centre + 0.7, centre - 0.7] if rear_count == 2 else [centre]
    for x in axles:
        side.box(x - 0.62, 1.08, x + 0.62, 1.16, rgb("#1A1A1C"))
        side.wheel(x, 0.52, rim, hub, wl["spokes"], wl["style"])
    save(img, "trucks", "truck_%02d.png" % t["id"])


# ----------------------------------------------------------------------------------------------
# Trailer liveries and trailers

def draw_livery(lv):
    w, h = 512, 256
    img, d = canvas(w, h, rgb(lv["base"]))
    band = rgb(lv["band"])
    d.rectangle([0, int(h * 0.72) * S, w * S, int(h * 0.84) * S], fill=band)
    d.polygon([(0, int(h * 0.72) * S), (int(w * 0.18) * S, int(h * 0.72) * S), (int(w * 0.08) * S, int(h * 0.84) * S), (0, int(h * 0.84) * S)], fill=rgb(lv["band"], 0.7))
    # panel seams
    for i in range(1, 8):
        x = int(w * i / 8) * S
        d.line([x, 0, x, h * S], fill=rgb(lv["base"], 0.9), width=2 * S)
    title = lv["title"]
    cx, cy, r = int(w * 0.1) * S, int(h * 0.45) * S, 26 * S
    left = cx + r + 18 * S
    size = 46
    f = font(size)
    while d.textlength(title, font=f) > w * S - left - 16 * S and size > 20:
        size -= 2
        f = font(size)
    tw = d.textlength(title, font=f)
    x = max((w * S - tw) / 2, left)
    d.text((x, int(h * 0.45) * S - size * S * 0.62), title, font=f, fill=rgb(lv["text"]))
    # a simple round emblem left of the name
    d.ellipse([cx - r, cy - r, cx + r, cy + r], outline=rgb(lv["text"]), width=6 * S)
    d.line([cx - r * 0.6, cy + r * 0.1, cx + r * 0.6, cy + r * 0.1], fill=rgb(lv["text"]), width=6 * S)
    save(img, "trailers", "Kasa (%d).png" % lv["number"])


def draw_trailer(tr, liveries):
    img, d = canvas(512, 256)
    L = tr["length"]
    px = 34
    x0 = (512 - L * px) / 2
    g = 222

    def X(m):
        return (x0 + m * px) * S

    def Y(m):
        return (g - m * px) * S

    livery = liveries[tr["textures"][0]]
    base, band, text = rgb(livery["base"]), rgb(livery["band"]), rgb(livery["text"])
    frame = rgb("#2C2F33")
    d.ellipse([X(-0.3), (g - 8) * S, X(L + 0.3), (g + 10) * S], fill=(0, 0, 0, 55))
    d.rectangle([X(0), Y(1.25), X(L), Y(1.05)], fill=frame)
    kind = tr["kind"]
    if kind == "tanker":
        d.rounded_rectangle([X(0.3), Y(3.5), X(L - 0.2), Y(1.2)], radius=1.1 * px * S, fill=base)
        d.rectangle([X(0.3), Y(2.5), X(L - 0.2), Y(2.2)], fill=band)
        d.rectangle([X(2), Y(3.65), X(L - 2), Y(3.5)], fill=frame)
    elif kind == "timber":
        d.rectangle([X(0), Y(1.45), X(L), Y(1.25)], fill=base)
        for i in range(5):
            x = 0.6 + i * (L - 1.2) / 4
            d.rectangle([X(x), Y(3.0), X(x + 0.12), Y(1.45)], fill=frame)
        for row in range(3):
            for col in range(4 - row):
                cy = 1.75 + row * 0.5
                d.rectangle([X(0.2), Y(cy + 0.25), X(L - 0.3), Y(cy - 0.25)], fill=rgb("#8B5A2B", 1 - 0.08 * col))
                d.ellipse([X(L - 0.55), Y(cy + 0.25), X(L - 0.05), Y(cy - 0.25)], fill=rgb("#D8B07A"))
    elif kind == "carrier":
        d.rectangle([X(0), Y(3.9), X(L), Y(1.3)], outline=base, width=5 * S)
        d.rectangle([X(0), Y(2.85), X(L), Y(2.7)], fill=base)
        colours = ["#C62828", "#F4F4F0", "#1F5FAF", "#3C4046", "#F2B705", "#2E7D32"]
        for i in range(6):
            deck = 1.35 if i < 3 else 2.9
            x = 0.5 + (i % 3) * 4.4
            d.rounded_rectangle([X(x), Y(deck + 0.55), X(x + 3.9), Y(deck)], radius=0.2 * px * S, fill=rgb(colours[i]))
            d.rounded_rectangle([X(x + 0.9), Y(deck + 0.95), X(x + 3.0), Y(deck + 0.45)], radius=0.2 * px * S, fill=rgb("#35424E"))
    elif kind == "tipper":
        d.polygon([(X(0.6), Y(3.0)), (X(L - 0.1), Y(3.0)), (X(L - 0.4), Y(1.3)), (X(0.9), Y(1.3))], fill=base)
        d.rectangle([X(0.6), Y(3.1), X(L - 0.1), Y(2.95)], fill=rgb("#9E9689"))
        d.rectangle([X(0.8), Y(2.3), X(L - 0.4), Y(2.1)], fill=band)
    else:
        d.rectangle([X(0), Y(4.0), X(L), Y(1.25)], fill=base)
        d.rectangle([X(0), Y(1.75), X(L), Y(1.5)], fill=band)
        f = font(20)
        tw = d.textlength(livery["title"], font=f)
        d.text(((X(0) + X(L) - tw) / 2, Y(3.2)), livery["title"], font=f, fill=text)
        if kind == "reefer":
            d.rectangle([X(L), Y(3.6), X(L + 0.4), Y(2.2)], fill=rgb("#D5DADF"))
        if kind == "curtain":
            for i in range(1, 10):
                x = L * i / 10
                d.line([X(x), Y(3.95), X(x), Y(1.3)], fill=rgb(livery["base"], 0.85), width=2 * S)
    d.rectangle([X(L - 2.6), Y(1.05), X(L - 2.45), Y(0.2)], fill=frame)
    for a in range(tr["axles"]):
        x = 1.6 + a * 1.32
        cx, cy, r = X(x), Y(0.52), 0.52 * px * S
        d.ellipse([cx - r, cy - r, cx + r, cy + r], fill=(26, 26, 28, 255))
        d.ellipse([cx - r * 0.6, cy - r * 0.6, cx + r * 0.6, cy + r * 0.6], fill=rgb("#B8BDC3"))
        d.ellipse([cx - r * 0.22, cy - r * 0.22, cx + r * 0.22, cy + r * 0.22], fill=rgb("#5A5F66"))
    d.rectangle([X(-0.05), Y(1.2), X(0.1), Y(1.0)], fill=rgb("#E53935"))
    save(img, "trailers", "trailer_%02d.png" % tr["id"])


# ----------------------------------------------------------------------------------------------
# Job pictures: a road scene with a truck hauling the cargo kind's trailer and a cargo motif.

CARGO_SCENE = {
    "car": ("#1C2E5A", "carrier"), "computer": ("#5E6873", "box"), "electronic": ("#2A6FDB", "box"),
    "drink": ("#2E8B57", "curtain"), "package": ("#F5C518", "box"), "wood": ("#6D4C2F", "timber"),
    "vegetable": ("#5AAE3C", "reefer"), "dangerous": ("#F57F17", "tanker"), "gravel": ("#D9A21B", "tipper"),
    "oil": ("#C9CDD2", "tanker"), "flammable": ("#D32F2F", "tanker"),
}


def draw_job(cargo, colour, kind, seed):
    rnd = random.Random(seed)
    w, h = 512, 256
    img, d = canvas(w, h)
    top, bottom = rgb("#7EC8F0"), rgb("#DDF1FB")
    for y in range(h * S):
        k = y / (h * S)
        d.line([0, y, w * S, y], fill=tuple(int(top[i] + (bottom[i] - top[i]) * k) for i in range(3)) + (255,))
    # hills and a road
    for layer, (col, base) in enumerate([("#9CCB86", 170), ("#7DB36A", 185)]):
        pts = [(0, h * S)]
        for x in range(0, w + 1, 16):
            pts.append((x * S, (base - 18 * math.sin(x / 60 + layer * 2 + seed) - rnd.random() * 4) * S))
        pts.append((w * S, h * S))
        d.polygon(pts, fill=rgb(col))
    d.rectangle([0, 200 * S, w * S, 256 * S], fill=rgb("#4A4E55"))
    for x in range(0, w, 48):
        d.rectangle([x * S, 226 * S, (x + 26) * S, 230 * S], fill=rgb("#F2F2F2"))
    # clouds, and no sun: the card shows the job's weather and hour itself
    for cx, cy in [(120, 50), (150, 42), (178, 52)]:
        d.ellipse([(cx - 26) * S, (cy - 16) * S, (cx + 26) * S, (cy + 16) * S], fill=(255, 255, 255, 230))
    # trailer + tractor, side on, facing right
    body = rgb(colour)
    tx0, ground = 60, 214
    d.ellipse([(tx0 - 5) * S, (ground - 6) * S, (tx0 + 390) * S, (ground + 8) * S], fill=(0, 0, 0, 60))
    if kind == "tanker":
        d.rounded_rectangle([tx0 * S, 120 * S, (tx0 + 280) * S, 190 * S], radius=34 * S, fill=body)
        d.rectangle([tx0 * S, 150 * S, (tx0 + 280) * S, 160 * S], fill=rgb("#FFFFFF", 0.95))
        # hazard diamond
        cx, cy = tx0 + 140, 150
        d.polygon([(cx * S, (cy - 22) * S), ((cx + 22) * S, cy * S), (cx * S, (cy + 22) * S), ((cx - 22) * S, cy * S)], fill=rgb("#FFC107"), outline=rgb("#222222"))
    elif kind == "timber":
        d.rectangle([tx0 * S, 186 * S, (tx0 + 280) * S, 194 * S], fill=body)
        for row in range(3):
            for col in range(4 - row):
                y = 176 - row * 18
                d.rectangle([tx0 * S, (y - 9) * S, (tx0 + 275) * S, (y + 9) * S], fill=rgb("#8B5A2B", 1 - 0.06 * col))
                d.ellipse([(tx0 + 266) * S, (y - 9) * S, (tx0 + 284) * S, (y + 9) * S], fill=rgb("#D8B07A"))
    elif kind == "carrier":
        d.rectangle([tx0 * S, 110 * S, (tx0 + 280) * S, 192 * S], outline=body, width=5 * S)
        d.rectangle([tx0 * S, 148 * S, (tx0 + 280) * S, 152 * S], fill=body)
        for i, c in enumerate(["#C62828", "#F4F4F0", "#F2B705", "#1F5FAF", "#2E7D32", "#3C4046"]):
            x, y = tx0 + 8 + (i % 3) * 90, (170 if i < 3 else 130)
            d.rounded_rectangle([x * S, (y - 6) * S, (x + 78) * S, (y + 14) * S], radius=6 * S, fill=rgb(c))
            d.rounded_rectangle([(x + 18) * S, (y - 18) * S, (x + 58) * S, (y - 2) * S], radius=6 * S, fill=rgb("#35424E"))
    elif kind == "tipper":
        d.polygon([((tx0 + 10) * S, 130 * S), ((tx0 + 280) * S, 130 * S), ((tx0 + 270) * S, 192 * S), ((tx0 + 20) * S, 192 * S)], fill=body)
        for i in range(30):
            x, y = tx0 + 20 + rnd.random() * 250, 126 + rnd.random() * 8
            d.ellipse([(x - 6) * S, (y - 5) * S, (x + 6) * S, (y + 5) * S], fill=rgb("#9E9689", 0.8 + rnd.random() * 0.3))
    else:
        d.rectangle([tx0 * S, 104 * S, (tx0 + 280) * S, 192 * S], fill=rgb("#F4F6F8"))
        d.rectangle([tx0 * S, 104 * S, (tx0 + 280) * S, 118 * S], fill=body)
        d.rectangle([tx0 * S, 176 * S, (tx0 + 280) * S, 184 * S], fill=body)
        draw_cargo_motif(d, cargo, tx0 + 140, 148, body)
    d.rectangle([tx0 * S, 192 * S, (tx0 + 280) * S, 198 * S], fill=rgb("#2C2F33"))
    for x in (tx0 + 200, tx0 + 230, tx0 + 260):
        wheel(d, x, ground - 12, 12)
    # tractor
    cx0 = tx0 + 270
    d.rectangle([cx0 * S, 186 * S, (cx0 + 110) * S, 198 * S], fill=rgb("#2A2A2E"))
    d.rounded_rectangle([(cx0 + 48) * S, 112 * S, (cx0 + 110) * S, 192 * S], radius=8 * S, fill=rgb("#F4F4F0"))
    d.polygon([((cx0 + 78) * S, 122 * S), ((cx0 + 106) * S, 122 * S), ((cx0 + 108) * S, 152 * S), ((cx0 + 78) * S, 152 * S)], fill=rgb("#2A3A48"))
    d.rectangle([(cx0 + 48) * S, 160 * S, (cx0 + 110) * S, 166 * S], fill=rgb("#2B5FA8"))
    for x in (cx0 + 20, cx0 + 92):
        wheel(d, x, ground - 12, 12)
    save(img, "jobs", "%s.png" % cargo)


def wheel(d, x, y, r):
    d.ellipse([(x - r) * S, (y - r) * S, (x + r) * S, (y + r) * S], fill=(26, 26, 28, 255))
    d.ellipse([(x - r * 0.55) * S, (y - r * 0.55) * S, (x + r * 0.55) * S, (y + r * 0.55) * S], fill=rgb("#B8BDC3"))


def draw_cargo_motif(d, cargo, cx, cy, colour):
    """A big, simple sign of the cargo on the box side."""
    c = colour
    if cargo == "package":
        for dx in (-44, 0, 44):
            d.rectangle([(cx + dx - 18) * S, (cy - 16) * S, (cx + dx + 18) * S, (cy + 18) * S], fill=rgb("#C8965A"))
            d.rectangle([(cx + dx - 3) * S, (cy - 16) * S, (cx + dx + 3) * S, (cy + 18) * S], fill=rgb("#F5C518"))
    elif cargo == "computer":
        d.rounded_rectangle([(cx - 40) * S, (cy - 26) * S, (cx + 40) * S, (cy + 18) * S], radius=4 * S, fill=rgb("#2A2F36"))
        d.rectangle([(cx - 34) * S, (cy - 20) * S, (cx + 34) * S, (cy + 12) * S], fill=rgb("#18C3E0"))
        d.rectangle([(cx - 8) * S, (cy + 18) * S, (cx + 8) * S, (cy + 26) * S], fill=rgb("#2A2F36"))
    elif cargo == "electronic":
        d.rectangle([(cx - 24) * S, (cy - 24) * S, (cx + 24) * S, (cy + 24) * S], fill=rgb("#263238"))
        for i in range(5):
            o = -20 + i * 10
            for a, b in (((cx + o, cy - 30), (cx + o, cy - 24)), ((cx + o, cy + 24), (cx + o, cy + 30)), ((cx - 30, cy + o), (cx - 24, cy + o)), ((cx + 24, cy + o), (cx + 30, cy + o))):
                d.line([a[0] * S, a[1] * S, b[0] * S, b[1] * S], fill=c, width=3 * S)
    elif cargo == "drink":
        for dx in (-30, 0, 30):
            d.rounded_rectangle([(cx + dx - 9) * S, (cy - 20) * S, (cx + dx + 9) * S, (cy + 26) * S], radius=4 * S, fill=c)
            d.rectangle([(cx + dx - 4) * S, (cy - 32) * S, (cx + dx + 4) * S, (cy - 20) * S], fill=c)
            d.rectangle([(cx + dx - 9) * S, (cy - 2) * S, (cx + dx + 9) * S, (cy + 8) * S], fill=rgb("#F7F1E3"))
    elif cargo == "vegetable":
        for dx, col in ((-36, "#F57C00"), (0, "#C62828"), (36, "#7CB342")):
            d.ellipse([(cx + dx - 16) * S, (cy - 14) * S, (cx + dx + 16) * S, (cy + 18) * S], fill=rgb(col))
            d.polygon([((cx + dx) * S, (cy - 14) * S), ((cx + dx - 8) * S, (cy - 28) * S), ((cx + dx + 8) * S, (cy - 28) * S)], fill=rgb("#388E3C"))
    else:
        d.ellipse([(cx - 22) * S, (cy - 22) * S, (cx + 22) * S, (cy + 22) * S], fill=c)


# ----------------------------------------------------------------------------------------------
# Driver portraits: flat style, head and shoulders on a soft round backdrop.

def draw_driver(dr):
    look = dr["look"]
    size = 256
    img, d = canvas(size, size)
    rnd = random.Random(dr["id"] * 31)
    bg = [rgb("#CFE8F5"), rgb("#F7E3C8"), rgb("#DDEFD5"), rgb("#EADCF3"), rgb("#F9D7D3")][dr["id"] % 5]
    d.ellipse([8 * S, 8 * S, 248 * S, 248 * S], fill=bg)
    skin, hair, shirt = rgb(look["skin"]), rgb(look["hair"]), rgb(look["shirt"])
    skin_dark = rgb(look["skin"], 0.86)
    # shoulders (clipped to the backdrop circle by a mask afterwards)
    d.rounded_rectangle([48 * S, 190 * S, 208 * S, 300 * S], radius=60 * S, fill=shirt)
    d.polygon([(108 * S, 192 * S), (128 * S, 222 * S), (148 * S, 192 * S)], fill=rgb("#FFFFFF", 0.95))
    d.rectangle([112 * S, 168 * S, 144 * S, 198 * S], fill=skin_dark)
    style = look["style"]
    # hair behind the head
    if style in ("long", "ponytail", "bob", "bun"):
        if style == "long":
            d.rounded_rectangle([72 * S, 66 * S, 184 * S, 150 * S], radius=44 * S, fill=hair)
            d.rounded_rectangle([70 * S, 100 * S, 98 * S, 204 * S], radius=12 * S, fill=hair)
            d.rounded_rectangle([158 * S, 100 * S, 186 * S, 204 * S], radius=12 * S, fill=hair)
        if style == "bob":
            d.rounded_rectangle([70 * S, 66 * S, 186 * S, 168 * S], radius=44 * S, fill=hair)
        if style == "ponytail":
            d.ellipse([168 * S, 88 * S, 206 * S, 160 * S], fill=hair)
        if style == "bun":
            d.ellipse([104 * S, 34 * S, 152 * S, 80 * S], fill=hair)
    # head and ears
    d.ellipse([64 * S, 104 * S, 84 * S, 136 * S], fill=skin_dark)
    d.ellipse([172 * S, 104 * S, 192 * S, 136 * S], fill=skin_dark)
    d.rounded_rectangle([78 * S, 62 * S, 178 * S, 178 * S], radius=46 * S, fill=skin)
    # hair on top
    if style == "short":
        d.pieslice([76 * S, 54 * S, 180 * S, 130 * S], 180, 360, fill=hair)
        d.rectangle([78 * S, 88 * S, 88 * S, 112 * S], fill=hair)
        d.rectangle([168 * S, 88 * S, 178 * S, 112 * S], fill=hair)
    elif style == "curly":
        for i in range(9):
            a = math.pi + math.pi * i / 8
            x, y = 128 + math.cos(a) * 48, 100 + math.sin(a) * 40
            d.ellipse([(x - 16) * S, (y - 16) * S, (x + 16) * S, (y + 16) * S], fill=hair)
    elif style == "bald":
        d.pieslice([80 * S, 90 * S, 96 * S, 130 * S], 90, 270, fill=hair)
        d.pieslice([160 * S, 90 * S, 176 * S, 130 * S], 270, 90, fill=hair)
    else:
        d.pieslice([74 * S, 52 * S, 182 * S, 140 * S], 180, 360, fill=hair)
        d.polygon([(90 * S, 96 * S), (140 * S, 70 * S), (176 * S, 100 * S), (176 * S, 80 * S), (120 * S, 58 * S), (80 * S, 80 * S)], fill=hair)
    if look.get("cap"):
        d.pieslice([74 * S, 50 * S, 182 * S, 122 * S], 180, 360, fill=rgb(look["shirt"], 0.75))
        d.rounded_rectangle([110 * S, 80 * S, 200 * S, 92 * S], radius=6 * S, fill=rgb(look["shirt"], 0.6))
    # face
    eye_y = 118 + rnd.randint(-2, 2)
    for x in (106, 150):
        d.ellipse([(x - 6) * S, (eye_y - 7) * S, (x + 6) * S, (eye_y + 7) * S], fill=rgb("#2B2B2B"))
        d.ellipse([(x - 2) * S, (eye_y - 4) * S, (x + 1) * S, (eye_y - 1) * S], fill=(255, 255, 255, 255))
        d.line([(x - 10) * S, (eye_y - 14) * S, (x + 9) * S, (eye_y - 16) * S], fill=hair if style != "bald" else rgb("#5A4A3A"), width=4 * S)
    if look.get("glasses"):
        for x in (106, 150):
            d.rounded_rectangle([(x - 15) * S, (eye_y - 12) * S, (x + 15) * S, (eye_y + 11) * S], radius=6 * S, outline=rgb("#263238"), width=3 * S)
        d.line([121 * S, (eye_y - 2) * S, 135 * S, (eye_y - 2) * S], fill=rgb("#263238"), width=3 * S)
    d.line([128 * S, 124 * S, 124 * S, 142 * S, 131 * S, 143 * S], fill=skin_dark, width=3 * S)
    if look.get("beard"):
        d.chord([86 * S, 110 * S, 170 * S, 184 * S], 0, 180, fill=hair)
        d.rounded_rectangle([108 * S, 150 * S, 148 * S, 160 * S], radius=5 * S, fill=skin)
    d.arc([108 * S, 138 * S, 148 * S, 162 * S], 20, 160, fill=rgb("#8E3B36"), width=4 * S)
    # cheeks
    for x in (96, 160):
        d.ellipse([(x - 9) * S, 138 * S, (x + 9) * S, 148 * S], fill=rgb("#F08A8A", 1.0)[:3] + (70,))
    # keep everything inside the round backdrop
    mask = Image.new("L", img.size, 0)
    ImageDraw.Draw(mask).ellipse([8 * S, 8 * S, 248 * S, 248 * S], fill=255)
    out = Image.new("RGBA", img.size, (0, 0, 0, 0))
    out.paste(img, (0, 0), mask)
    save(out, "drivers", "driver_%02d.png" % dr["id"])


# ----------------------------------------------------------------------------------------------
# Garage item pictures: what each wheel and decal button shows (128x128, transparent).

ITEM = 128


def draw_wheel_item(w):
    img, d = canvas(ITEM, ITEM)
    look = w["look"]
    # The wheel face fills the picture: Side.wheel draws a wheel standing on its ground line.
    side = Side(d, 0, ITEM - 6)
    radius = (ITEM - 12) / 2 / PX
    side.wheel(ITEM / 2 / PX, radius, rgb(look["rim"]), rgb(look["hub"]), look["spokes"], look["style"])
    save(img, "items", "wheel_%02d.png" % w["id"])


# The decal shapes as the 3D projector lays them (metres on the cab side: z along the truck, y up;
# see DecalModels.cs), each (y, z, height, length, angle).
DECAL_SHAPES = {
    "stripes": [(0.15, 0, 0.1, 2.0, 0), (-0.05, 0, 0.1, 2.0, 0)],
    "flash": [(0, 0, 0.22, 1.9, 0.25)],
    "checker": [(0.1 if i % 2 == 0 else -0.1, -0.9 + i * 0.2, 0.2, 0.2, 0) for i in range(10)],
    "band": [(0, 0, 0.6, 0.5, 0), (0.35, 0.25, 0.25, 0.12, 0.7)],
    "pinstripe": [(0.2, 0, 0.03, 2.0, 0), (0.12, 0, 0.03, 2.0, 0)],
    "chevrons": [s for i in range(3) for s in ((0.12, -0.5 + i * 0.45, 0.08, 0.35, 0.6), (-0.12, -0.5 + i * 0.45, 0.08, 0.35, -0.6))],
    "flames": [(-0.1 + (i % 2) * 0.12, -0.8 + i * 0.3, 0.12, 0.7 - i * 0.08, 0.35 + i * 0.05) for i in range(5)],
}


def draw_decal_item(dc):
    img, d = canvas(ITEM, ITEM)
    look = dc["look"]
    # A light cab side with its window, the decal across its middle.
    cab = [10 * S, 22 * S, 118 * S, 112 * S]
    d.rounded_rectangle(cab, radius=10 * S, fill=rgb("#8E9AA6"))
    d.rounded_rectangle([70 * S, 30 * S, 110 * S, 58 * S], radius=5 * S, fill=rgb("#2A3644"))
    scale, cx, cy = 48, 64, 78
    colour = rgb(look["colors"][0]) if look["colors"] else None
    for (y, z, h, length, angle) in DECAL_SHAPES.get(look["pattern"], []):
        c, sn = math.cos(angle), math.sin(angle)
        pts = []
        for dy, dz in ((-h / 2, -length / 2), (-h / 2, length / 2), (h / 2, length / 2), (h / 2, -length / 2)):
            zz, yy = z + dy * sn + dz * c, y + dy * c - dz * sn
            pts.append(((cx + zz * scale) * S, (cy - yy * scale) * S))
        d.polygon(pts, fill=colour)
    if look["pattern"] == "none":
        # No decal: the plain cab, crossed out.
        d.ellipse([40 * S, 54 * S, 88 * S, 102 * S], outline=rgb("#C62828"), width=6 * S)
        d.line([47 * S, 95 * S, 81 * S, 61 * S], fill=rgb("#C62828"), width=6 * S)
    # Keep the shapes on the cab.
    mask = Image.new("L", img.size, 0)
    ImageDraw.Draw(mask).rounded_rectangle(cab, radius=10 * S, fill=255)
    out = Image.new("RGBA", img.size, (0, 0, 0, 0))
    out.paste(img, (0, 0), mask)
    save(out, "items", "decal_%02d.png" % dc["id"])


def main():
    wheels = {w["id"]: w for w in load("wheels.json")}
    for t in load("trucks.json"):
        draw_truck(t, wheels)
    liveries = load("liveries.json")
    for lv in liveries:
        draw_livery(lv)
    for tr in load("trailers.json"):
        draw_trailer(tr, liveries)
    for i, (cargo, (colour, kind)) in enumerate(CARGO_SCENE.items()):
        draw_job(cargo, colour, kind, i + 1)
    for dr in load("drivers.json"):
        draw_driver(dr)
    for w in load("wheels.json"):
        draw_wheel_item(w)
    for dc in load("decals.json"):
        draw_decal_item(dc)


if __name__ == "__main__":
    main()
