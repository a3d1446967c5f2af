#!/usr/bin/python3
"""Draws the company founding pictures (Debian's python3-pil):

  /usr/bin/python3 tools/company/make_company_pictures.py

Writes assets/pictures/avatars/avatar_female_NN.png and avatar_male_NN.png (player portraits,
256x256 on a round backdrop) and assets/pictures/logos/logo_NN.png (company badges, 256x256).
Drawn at four times the size and scaled down for smooth edges. Same script, same pictures.
"""
import math
import os

from PIL import Image, ImageDraw

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
PICTURES = os.path.join(ROOT, "assets", "pictures")
S = 4
W = 256 * S


def rgb(h):
    h = h.lstrip("#")
    return (int(h[0:2], 16), int(h[2:4], 16), int(h[4:6], 16), 255)


def shade(c, k):
    return (max(0, min(255, int(c[0] * k))), max(0, min(255, int(c[1] * k))), max(0, min(255, int(c[2] * k))), 255)


def save(img, folder, name):
    path = os.path.join(PICTURES, folder, name)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    img.resize((256, 256), Image.LANCZOS).save(path, optimize=True)
    print("wrote", os.path.relpath(path, ROOT))


def px(v):
    return int(v * S)


# ---------------------------------------------------------------------------------------------
# Avatars: a head and shoulders in flat colours on a round backdrop.

FEMALE = [
    # skin, hair, style, shirt, backdrop
    ("#F1C8A8", "#6B3E26", "long", "#C62828", "#2F4A66"),
    ("#C68B59", "#1E1A17", "bun", "#2E7D32", "#44355B"),
    ("#F6D5BE", "#D9A441", "bob", "#1565C0", "#5B3B2E"),
    ("#8D5A3B", "#2B1B12", "curly", "#F2A900", "#21404A"),
    ("#E8B894", "#A0412D", "ponytail", "#6A1B9A", "#3A4A2E"),
    ("#FAE0CC", "#3B2A20", "long", "#00838F", "#5A2E3A"),
]
MALE = [
    ("#D9A47A", "#2B2118", "short", "#2B5FA8", "#4A3A2A"),
    ("#F0CBA8", "#B07A3A", "side", "#37474F", "#2E4A5A"),
    ("#8A5636", "#151210", "buzz", "#C0392B", "#3E3A5C"),
    ("#E6B48E", "#5A3A24", "short", "#558B2F", "#5A4030"),
    ("#C99170", "#9E9E9E", "bald", "#F57C00", "#233A4E"),
    ("#F5D3B8", "#2E2A26", "side", "#4527A0", "#4E3A2A"),
]


def draw_avatar(skin, hair, style, shirt, back, female, beard):
    img = Image.new("RGBA", (W, W), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    skin, hair, shirt, back = rgb(skin), rgb(hair), rgb(shirt), rgb(back)
    d.ellipse((px(4), px(4), px(252), px(252)), fill=back)
    # A clip mask keeps the shoulders inside the round backdrop.
    figure = Image.new("RGBA", (W, W), (0, 0, 0, 0))
    f = ImageDraw.Draw(figure)
    cx = px(128)
    if female and style == "long":
        f.rounded_rectangle((cx - px(66), px(70), cx + px(66), px(200)), radius=px(50), fill=shade(hair, 0.85))
    # shoulders and collar
    f.rounded_rectangle((cx - px(96), px(186), cx + px(96), px(300)), radius=px(60), fill=shirt)
    f.polygon([(cx - px(30), px(186)), (cx, px(222)), (cx + px(30), px(186))], fill=shade(shirt, 0.75))
    f.rectangle((cx - px(18), px(150), cx + px(18), px(196)), fill=shade(skin, 0.88))
    # head
    f.ellipse((cx - px(50), px(58), cx + px(50), px(176)), fill=skin)
    f.ellipse((cx - px(60), px(104), cx - px(40), px(134)), fill=shade(skin, 0.92))
    f.ellipse((cx + px(40), px(104), cx + px(60), px(134)), fill=shade(skin, 0.92))
    # hair
    if style == "bald":
        f.chord((cx - px(50), px(58), cx + px(50), px(150)), 200, 340, fill=shade(hair, 1.0))
    elif style == "buzz":
        f.chord((cx - px(51), px(54), cx + px(51), px(150)), 180, 360, fill=hair)
    elif style == "curly":
        for i in range(9):
            a = math.pi + i * math.pi / 8
            x, y = cx + math.cos(a) * px(50), px(104) + math.sin(a) * px(46)
            f.ellipse((x - px(22), y - px(22), x + px(22), y + px(22)), fill=hair)
    else:
        f.chord((cx - px(54), px(48), cx + px(54), px(160)), 180, 360, fill=hair)
        if style == "side":
            f.polygon([(cx - px(54), px(104)), (cx + px(20), px(60)), (cx + px(54), px(100)), (cx + px(54), px(84)), (cx - px(40), px(70))], fill=hair)
        if style in ("long", "bob"):
            f.rounded_rectangle((cx - px(58), px(80), cx - px(38), px(172 if style == "long" else 146)), radius=px(10), fill=hair)
            f.rounded_rectangle((cx + px(38), px(80), cx + px(58), px(172 if style == "long" else 146)), radius=px(10), fill=hair)
        if style == "bun":
            f.ellipse((cx - px(24), px(30), cx + px(24), px(74)), fill=hair)
        if style == "ponytail":
            f.ellipse((cx + px(36), px(70), cx + px(78), px(150)), fill=hair)
    # face
    eye = rgb("#2A2320")
    for sx in (-1, 1):
        f.ellipse((cx + sx * px(20) - px(6), px(112), cx + sx * px(20) + px(6), px(124)), fill=eye)
        f.line((cx + sx * px(20) - px(11), px(102), cx + sx * px(20) + px(11), px(100)), fill=shade(hair, 0.9), width=px(4))
    f.arc((cx - px(18), px(128), cx + px(18), px(156)), 20, 160, fill=rgb("#8A3B32"), width=px(4))
    if beard:
        f.chord((cx - px(46), px(110), cx + px(46), px(178)), 10, 170, fill=shade(hair, 1.0))
        f.arc((cx - px(18), px(128), cx + px(18), px(150)), 20, 160, fill=rgb("#8A3B32"), width=px(4))
    if female:
        for sx in (-1, 1):
            f.ellipse((cx + sx * px(20) - px(8), px(132), cx + sx * px(20) + px(8), px(140)), fill=(230, 120, 120, 90))
    mask = Image.new("L", (W, W), 0)
    ImageDraw.Draw(mask).ellipse((px(4), px(4), px(252), px(252)), fill=255)
    img.paste(figure, (0, 0), Image.composite(figure.split()[3], Image.new("L", (W, W), 0), mask))
    d.ellipse((px(4), px(4), px(252), px(252)), outline=(255, 255, 255, 60), width=px(3))
    return img


# ---------------------------------------------------------------------------------------------
# Logos: a badge shape in two colours with a symbol of the road.

LOGOS = [
    # shape, main, second, symbol
    ("shield", "#F2A900", "#1E2A38", "arrow"),
    ("circle", "#2B5FA8", "#FFFFFF", "wheel"),
    ("hexagon", "#C62828", "#FFFFFF", "mountain"),
    ("circle", "#2E7D32", "#F4F4F0", "star"),
    ("shield", "#37474F", "#F2A900", "chevrons"),
    ("hexagon", "#6A1B9A", "#FFD54F", "wings"),
    ("circle", "#00838F", "#FFFFFF", "road"),
    ("shield", "#F57C00", "#1E2A38", "wheel"),
    ("hexagon", "#1E2A38", "#3FB97A", "arrow"),
    ("circle", "#AD1457", "#FFFFFF", "chevrons"),
    ("shield", "#1565C0", "#FFFFFF", "star"),
    ("hexagon", "#5D4037", "#FFCC80", "road"),
]


def regular(cx, cy, r, n, start):
    return [(cx + r * math.cos(start + 2 * math.pi * i / n), cy + r * math.sin(start + 2 * math.pi * i / n)) for i in range(n)]


def badge(d, shape, fill, inset):
    c = px(128)
    if shape == "circle":
        d.ellipse((px(8) + inset, px(8) + inset, px(248) - inset, px(248) - inset), fill=fill)
    elif shape == "hexagon":
        d.polygon(regular(c, c, px(122) - inset, 6, math.pi / 6), fill=fill)
    else:
        top, bottom = px(12) + inset, px(246) - inset
        left, right = px(24) + inset, px(232) - inset
        d.polygon([(left, top), (right, top), (right, px(130)), (c, bottom), (left, px(130))], fill=fill)


def symbol(d, kind, col):
    c = px(128)
    if kind == "arrow":
        d.polygon([(px(64), px(112)), (px(140), px(112)), (px(140), px(80)), (px(196), px(128)), (px(140), px(176)), (px(140), px(144)), (px(64), px(144))], fill=col)
    elif kind == "wheel":
        d.ellipse((c - px(62), c - px(62), c + px(62), c + px(62)), outline=col, width=px(16))
        d.ellipse((c - px(16), c - px(16), c + px(16), c + px(16)), fill=col)
        for i in range(6):
            a = i * math.pi / 3
            d.line((c, c, c + math.cos(a) * px(56), c + math.sin(a) * px(56)), fill=col, width=px(9))
    elif kind == "mountain":
        d.polygon([(px(52), px(178)), (px(110), px(82)), (px(138), px(126)), (px(160), px(98)), (px(206), px(178))], fill=col)
    elif kind == "star":
        pts = []
        for i in range(10):
            r = px(70) if i % 2 == 0 else px(30)
            a = -math.pi / 2 + i * math.pi / 5
            pts.append((c + r * math.cos(a), c + px(6) + r * math.sin(a)))
        d.polygon(pts, fill=col)
    elif kind == "chevrons":
        for k in range(3):
            y = px(76) + k * px(38)
            d.polygon([(px(70), y), (c, y + px(34)), (px(186), y), (px(186), y + px(22)), (c, y + px(56)), (px(70), y + px(22))], fill=col)
    elif kind == "wings":
        d.ellipse((c - px(22), c - px(22), c + px(22), c + px(22)), fill=col)
        for sx in (-1, 1):
            for k in range(3):
                x0 = c + sx * px(30)
                d.polygon([(x0, c - px(14) + k * px(12)), (x0 + sx * px(84 - k * 16), c - px(36) + k * px(22)), (x0 + sx * px(70 - k * 16), c - px(16) + k * px(22)), (x0, c + px(2) + k * px(12))], fill=col)
    elif kind == "road":
        d.polygon([(px(96), px(64)), (px(160), px(64)), (px(204), px(192)), (px(52), px(192))], fill=col)
        for k in range(3):
            y = px(76) + k * px(40)
            d.rectangle((c - px(5), y, c + px(5), y + px(22)), fill=(0, 0, 0, 0))


def draw_logo(shape, main, second, kind):
    img = Image.new("RGBA", (W, W), (0, 0, 0, 0))
    d = ImageDraw.Draw(img)
    main, second = rgb(main), rgb(second)
    badge(d, shape, shade(main, 0.62), 0)
    badge(d, shape, main, px(10))
    layer = Image.new("RGBA", (W, W), (0, 0, 0, 0))
    symbol(ImageDraw.Draw(layer), kind, second)
    if kind == "road":
        # the lane marks are cut into the road in the badge's colour
        ld = ImageDraw.Draw(layer)
        for k in range(3):
            y = px(76) + k * px(40)
            ld.rectangle((px(128) - px(5), y, px(128) + px(5), y + px(22)), fill=main)
    img.alpha_composite(layer)
    return img


def main():
    for i, (skin, hair, style, shirt, back) in enumerate(FEMALE):
        save(draw_avatar(skin, hair, style, shirt, back, True, False), "avatars", "avatar_female_%02d.png" % (i + 1))
    for i, (skin, hair, style, shirt, back) in enumerate(MALE):
        save(draw_avatar(skin, hair, style, shirt, back, False, i in (0, 3)), "avatars", "avatar_male_%02d.png" % (i + 1))
    for i, logo in enumerate(LOGOS):
        save(draw_logo(*logo), "logos", "logo_%02d.png" % (i + 1))


if __name__ == "__main__":
    main()
