#!/usr/bin/env python3
"""Writes the catalog records under assets/catalog/ as JSON, one file per table.

Run from the repository root:  python3 tools/catalog/make_catalog.py
Fees and time limits of the jobs are worked out from the road lengths below, which must match
src/Haulage.Game/world/WorldIds.cs (the content test checks both agree).
"""
import json
import math
import os

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(ROOT, "assets", "catalog")

# Road set number -> length in world units (WorldIds.roadSets); each map adds WorldIds.mapStretch.
ROAD_LENGTH = {1: 1600, 2: 2000, 3: 2200, 4: 2300}
MAP_STRETCH = 120
MAP_POINTS = {1: [1, 2], 2: [1, 2], 3: [1, 2, 3], 4: [1, 2]}

TRUCKS = [
    # id, name, tier, price, hp, torque, isFuel, capacity, use, wheel, color, decal, look
    dict(id=1, assetName="Kestrel 320", tier="C1", price=0, motorPower=320, motorTorque=1600, isFuel=True,
         fuelCapacity=400, fuelDecreaseAmount=0.004, wheelID=0, colorID=3, decalID=0,
         look=dict(cab="cabover", cabColor="#F4F4F0", trimColor="#2B5FA8", chassisColor="#2A2A2E",
                   length=6.2, axles=2, roof="low", height=2.9, stacks=False, grille="#3A3F46")),
    dict(id=2, assetName="Marlin 420", tier="C", price=42000, motorPower=420, motorTorque=2100, isFuel=True,
         fuelCapacity=700, fuelDecreaseAmount=0.005, wheelID=1, colorID=5, decalID=1,
         look=dict(cab="cabover", cabColor="#1F5FAF", trimColor="#E8E8E8", chassisColor="#22252A",
                   length=6.8, axles=2, roof="mid", height=3.3, stacks=False, grille="#C8CDD3")),
    dict(id=3, assetName="Volta E-Haul", tier="C1", price=55000, motorPower=480, motorTorque=3000, isFuel=False,
         fuelCapacity=540, fuelDecreaseAmount=0.003, speedMeterMultiplier=1.0, wheelID=4, colorID=9, decalID=4,
         look=dict(cab="cabover", cabColor="#1EA39A", trimColor="#F2F2F2", chassisColor="#1B1E22",
                   length=6.4, axles=2, roof="aero", height=3.4, stacks=False, grille="#0E5E58")),
    dict(id=4, assetName="Ridgeback 460", tier="C", price=68000, motorPower=460, motorTorque=2300, isFuel=True,
         fuelCapacity=800, fuelDecreaseAmount=0.005, wheelID=2, colorID=1, decalID=2,
         look=dict(cab="bonneted", cabColor="#B3261E", trimColor="#D9D9D9", chassisColor="#26282C",
                   length=7.4, axles=2, roof="low", height=3.2, stacks=True, grille="#C9CED4")),
    dict(id=5, assetName="Bison 540", tier="CE", price=110000, motorPower=540, motorTorque=2650, isFuel=True,
         fuelCapacity=1000, fuelDecreaseAmount=0.005, wheelID=3, colorID=7, decalID=3,
         look=dict(cab="cabover", cabColor="#F2B705", trimColor="#2A2A2A", chassisColor="#1E1F22",
                   length=7.6, axles=3, roof="high", height=3.9, stacks=False, grille="#2E3136")),
    dict(id=6, assetName="Longhorn 580", tier="CE", price=145000, motorPower=580, motorTorque=2900, isFuel=True,
         fuelCapacity=1200, fuelDecreaseAmount=0.006, wheelID=5, colorID=12, decalID=5,
         look=dict(cab="bonneted", cabColor="#1C1C20", trimColor="#C0C6CC", chassisColor="#151518",
                   length=8.4, axles=3, roof="high", height=3.8, stacks=True, grille="#D6DBE0")),
    dict(id=7, assetName="Aurora 500", tier="CE", price=128000, motorPower=500, motorTorque=2500, isFuel=True,
         fuelCapacity=1100, fuelDecreaseAmount=0.0045, wheelID=6, colorID=11, decalID=6,
         look=dict(cab="cabover", cabColor="#A9B0B8", trimColor="#1F3B63", chassisColor="#202226",
                   length=7.2, axles=2, roof="aero", height=3.8, stacks=False, grille="#30343A")),
    dict(id=8, assetName="Titan 660", tier="E", price=210000, motorPower=660, motorTorque=3200, isFuel=True,
         fuelCapacity=1400, fuelDecreaseAmount=0.006, wheelID=7, colorID=6, decalID=7,
         look=dict(cab="cabover", cabColor="#2E7D32", trimColor="#F5F5F5", chassisColor="#1C1D20",
                   length=8.0, axles=3, roof="high", height=4.0, stacks=True, grille="#B9BEC4")),
    dict(id=9, assetName="Mammoth 750", tier="E", price=285000, motorPower=750, motorTorque=3550, isFuel=True,
         fuelCapacity=1600, fuelDecreaseAmount=0.007, wheelID=2, colorID=4, decalID=2,
         look=dict(cab="bonneted", cabColor="#E0661B", trimColor="#2B2B2B", chassisColor="#18191C",
                   length=9.4, axles=4, roof="high", height=4.0, stacks=True, grille="#CDD2D8")),
]
for t in TRUCKS:
    t["sprite"] = "pictures/trucks/truck_%02d.png" % t["id"]
    t.setdefault("speedMeterMultiplier", 1.0)
    t.setdefault("isCustomizable", True)

# Trailer cargo liveries "Kasa (n)": n, title, base colour, band colour, text colour.
LIVERIES = [
    (1, "NORDLINE LOGISTICS", "#F2F4F7", "#1F4E9E", "#1F4E9E"),
    (2, "PAK KARGO", "#F5C518", "#111111", "#111111"),
    (3, "TECHMOVE", "#5E6873", "#18C3E0", "#FFFFFF"),
    (4, "ANATOLIA EXPRESS", "#FFFFFF", "#C62828", "#C62828"),
    (5, "FRESH DRINKS CO", "#2E8B57", "#F7F1E3", "#FFFFFF"),
    (6, "RAPID PARCEL", "#F57C00", "#FFFFFF", "#FFFFFF"),
    (7, "GREEN VALLEY", "#F4F8F0", "#5AAE3C", "#3C7D26"),
    (8, "POLAR FRESH", "#D8ECF7", "#2A7AB8", "#1F5C8C"),
    (9, "PETROL STAR", "#C9CDD2", "#D32F2F", "#B71C1C"),
    (10, "CHEMSAFE", "#FAFAFA", "#F57F17", "#E65100"),
    (11, "FOREST TIMBER", "#6D4C2F", "#C8A165", "#F3E3C3"),
    (12, "STONE & SAND", "#D9A21B", "#3B3B3B", "#2A2A2A"),
    (13, "AUTOTRANS", "#1C2E5A", "#E0E6EE", "#FFFFFF"),
]

# Trailers: id, name, kind, price, length, axles, the liveries (0-based texture index) that suit it.
TRAILERS = [
    dict(id=1, assetName="Box Trailer", kind="box", length=13.6, axles=3, textures=[0, 1, 2, 3], color="#E9ECEF"),
    dict(id=2, assetName="Curtainsider", kind="curtain", length=13.6, axles=3, textures=[4, 5, 3], color="#DADFE4"),
    dict(id=3, assetName="Reefer", kind="reefer", length=13.4, axles=3, textures=[6, 7], color="#F4F7FA"),
    dict(id=4, assetName="Tanker", kind="tanker", length=12.5, axles=3, textures=[8, 9], color="#C9CDD2"),
    dict(id=5, assetName="Timber Flatbed", kind="timber", length=13.0, axles=3, textures=[10], color="#6D4C2F"),
    dict(id=6, assetName="Car Carrier", kind="carrier", length=14.0, axles=2, textures=[12], color="#1C2E5A"),
    dict(id=7, assetName="Tipper", kind="tipper", length=10.5, axles=3, textures=[11], color="#D9A21B"),
]
for t in TRAILERS:
    t["sprite"] = "pictures/trailers/trailer_%02d.png" % t["id"]
    t["textureCount"] = len(t["textures"])
    t["price"] = 0

COLORS = [
    (1, "Signal Red", "#B3261E", 2500), (2, "Sunset Orange", "#E0661B", 2500), (3, "Arctic White", "#F4F4F0", 0),
    (4, "Harvest Orange", "#EF8A17", 3000), (5, "Royal Blue", "#1F5FAF", 3000), (6, "Forest Green", "#2E7D32", 3000),
    (7, "Taxi Yellow", "#F2B705", 3500), (8, "Deep Purple", "#5B2A86", 4000), (9, "Lagoon Teal", "#1EA39A", 4000),
    (10, "Graphite", "#3C4046", 4500), (11, "Silver Mist", "#A9B0B8", 5000), (12, "Midnight Black", "#1C1C20", 5000),
    (13, "Candy Pink", "#E05C8A", 6000), (14, "Sky Blue", "#5AB4E5", 6000),
]

# Wheels: id, name, price, rim colour, spokes, hub colour, style.
WHEELS = [
    (0, "Steel Standard", 0, "#B8BDC3", 10, "#5A5F66", "steel"),
    (1, "Polished Alloy", 3000, "#DCE1E6", 10, "#9AA1A8", "alloy"),
    (2, "Black Steel", 3500, "#2A2C30", 8, "#151618", "steel"),
    (3, "Chrome Star", 6000, "#EEF2F6", 5, "#C0C6CC", "star"),
    (4, "Aero Cover", 5000, "#F2F2F2", 0, "#1EA39A", "cover"),
    (5, "Red Spoke", 5500, "#B3261E", 6, "#E0E0E0", "star"),
    (6, "Gold Classic", 8000, "#C9A227", 10, "#8C6E14", "alloy"),
    (7, "Heavy Duty", 7000, "#6B7078", 12, "#3A3E44", "steel"),
]

# Decals: id, name, price, pattern, colours of the stripes (one material per anchor side).
DECALS = [
    (0, "No Decal", 0, "none", []),
    (1, "Racing Stripes", 2500, "stripes", ["#C62828", "#C62828"]),
    (2, "Side Flash", 3000, "flash", ["#F2B705", "#F2B705"]),
    (3, "Checker Band", 4000, "checker", ["#111111", "#111111"]),
    (4, "Eco Leaf", 3500, "band", ["#5AAE3C", "#5AAE3C"]),
    (5, "Chrome Line", 5000, "pinstripe", ["#D6DBE0", "#D6DBE0"]),
    (6, "Twin Arrows", 4500, "chevrons", ["#1F3B63", "#1F3B63"]),
    (7, "Wild Fire", 6500, "flames", ["#F57C00", "#F57C00"]),
]

ACCESSORIES = [
    dict(id=1, assetName="Roof Bar Classic", price=4000, position="Top", type="Bar", accessoryType="None", index=0,
         sprite="pictures/icons/item_lightbar.png", look=dict(color="#D6DBE0", lamps=4)),
    dict(id=2, assetName="Roof Bar Wide", price=6500, position="Top", type="Bar", accessoryType="None", index=0,
         sprite="pictures/icons/item_lightbar.png", look=dict(color="#2A2C30", lamps=6)),
    dict(id=3, assetName="Bull Bar", price=3500, position="Bottom", type="Bar", accessoryType="None", index=0,
         sprite="pictures/icons/item_lightbar.png", look=dict(color="#C0C6CC", lamps=0)),
    dict(id=4, assetName="Lower Lamp Bar", price=5000, position="Bottom", type="Bar", accessoryType="None", index=0,
         sprite="pictures/icons/item_lightbar.png", look=dict(color="#2A2C30", lamps=4)),
    dict(id=5, assetName="Air Horns", price=2500, position="Top", type="Accessory", accessoryType="Horn", index=0,
         sprite="pictures/icons/item_horn.png", look=dict(color="#C9CED4")),
    dict(id=6, assetName="Chrome Horn", price=3500, position="Top", type="Accessory", accessoryType="Horn", index=0,
         sprite="pictures/icons/item_horn.png", look=dict(color="#EEF2F6")),
    dict(id=7, assetName="Spot Lamp", price=2000, position="Top", type="Accessory", accessoryType="Lamb", index=0,
         sprite="pictures/icons/item_lamp.png", look=dict(color="#2A2C30", lens="#FFF6D5")),
    dict(id=8, assetName="Amber Spot Lamp", price=2500, position="Top", type="Accessory", accessoryType="Lamb", index=0,
         sprite="pictures/icons/item_lamp.png", look=dict(color="#2A2C30", lens="#FFB300")),
    dict(id=9, assetName="Amber Beacon", price=4500, position="Top", type="Accessory", accessoryType="Siren", index=0,
         sprite="pictures/icons/item_siren.png", look=dict(color="#333333", lens="#FF9800")),
    dict(id=10, assetName="Blue Beacon", price=5500, position="Top", type="Accessory", accessoryType="Siren", index=0,
         sprite="pictures/icons/item_siren.png", look=dict(color="#333333", lens="#2979FF")),
]

LIGHTS = [
    dict(id=1, assetName="Lamp White", price=0, look=dict(lens="#FFF8E1", size=0.14)),
    dict(id=2, assetName="Lamp Amber", price=0, look=dict(lens="#FFB300", size=0.12)),
    dict(id=3, assetName="Lamp Red", price=0, look=dict(lens="#E53935", size=0.12)),
    dict(id=4, assetName="Lamp Blue", price=0, look=dict(lens="#2979FF", size=0.12)),
]

# Drivers: id, name, age, hiring fee, salary per job, speed bonus (percent); the portrait look.
DRIVERS = [
    (1, "Mehmet Yılmaz", 46, 1500, 250, 0, dict(skin="#D9A47A", hair="#2B2118", style="short", beard=True, shirt="#2B5FA8", female=False, glasses=False, cap=False)),
    (2, "Anna Kowalska", 29, 2500, 300, 5, dict(skin="#F1C8A8", hair="#C98B3C", style="ponytail", beard=False, shirt="#C62828", female=True, glasses=False, cap=False)),
    (3, "Hans Becker", 58, 3000, 350, 5, dict(skin="#EDC3A0", hair="#BDBDBD", style="bald", beard=True, shirt="#37474F", female=False, glasses=True, cap=False)),
    (4, "Elif Şahin", 34, 4000, 400, 10, dict(skin="#E3B08A", hair="#1E1410", style="long", beard=False, shirt="#5AAE3C", female=True, glasses=False, cap=False)),
    (5, "Carlos Ruiz", 41, 4500, 450, 10, dict(skin="#C98E62", hair="#1B1B1B", style="short", beard=False, shirt="#F2B705", female=False, glasses=False, cap=True)),
    (6, "Sophie Laurent", 37, 5000, 500, 12, dict(skin="#F5D0B5", hair="#6B3E1F", style="bob", beard=False, shirt="#5B2A86", female=True, glasses=True, cap=False)),
    (7, "Emre Kaya", 25, 5500, 520, 15, dict(skin="#D6A078", hair="#3A2417", style="curly", beard=False, shirt="#E0661B", female=False, glasses=False, cap=False)),
    (8, "Lucia Romano", 52, 6500, 600, 15, dict(skin="#E8B994", hair="#8E8E8E", style="bun", beard=False, shirt="#1EA39A", female=True, glasses=True, cap=False)),
    (9, "Jan de Vries", 44, 7000, 650, 18, dict(skin="#F3CDB0", hair="#E3C16F", style="short", beard=True, shirt="#1F5FAF", female=False, glasses=False, cap=False)),
    (10, "Zeynep Arslan", 31, 8000, 700, 20, dict(skin="#DDA983", hair="#5A2E1A", style="long", beard=False, shirt="#E05C8A", female=True, glasses=False, cap=True)),
    (11, "Kwame Mensah", 39, 9000, 780, 22, dict(skin="#7A4A2C", hair="#111111", style="curly", beard=True, shirt="#2E7D32", female=False, glasses=False, cap=False)),
    (12, "Nina Petrova", 27, 10000, 850, 25, dict(skin="#F6D6C1", hair="#A8322A", style="ponytail", beard=False, shirt="#3C4046", female=True, glasses=False, cap=False)),
    (13, "Ali Çelik", 61, 11000, 900, 25, dict(skin="#D2A07A", hair="#E0E0E0", style="short", beard=True, shirt="#6D4C2F", female=False, glasses=True, cap=True)),
    (14, "Mei Lin", 33, 12500, 1000, 30, dict(skin="#EFCB9F", hair="#141414", style="bob", beard=False, shirt="#B3261E", female=True, glasses=False, cap=False)),
]

TIER_SPEED = {"C1": 16.0, "C": 15.0, "CE": 14.0, "E": 13.0}  # average world units per second
TIER_RATE = {"C1": 120, "C": 160, "CE": 220, "E": 300}        # money per displayed KM
CARGO_FACTOR = {"car": 1.2, "computer": 1.15, "electronic": 1.15, "drink": 1.0, "package": 0.95, "wood": 1.05,
                "vegetable": 1.0, "dangerous": 1.4, "gravel": 0.9, "oil": 1.25, "flammable": 1.35}
WEATHER_TIME = {"sunny": 1.0, "rainy": 1.1, "foggy": 1.15, "snowy": 1.25}
WEATHER_PAY = {"sunny": 1.0, "rainy": 1.1, "foggy": 1.1, "snowy": 1.2}

# Jobs: name, tier, cargo, weather, road, (start map, point), (end map, point), reverse, trailer,
# livery (n-th of the trailer's own), hour, new, video
JOBS = [
    ("Harbour Parcels", "C1", "package", "sunny", 1, (1, 1), (2, 1), False, 1, 1, 9, False, False),
    ("Fresh Vegetables", "C1", "vegetable", "sunny", 1, (3, 1), (1, 2), False, 3, 6, 7, False, False),
    ("Soft Drinks Run", "C1", "drink", "rainy", 2, (2, 2), (3, 1), False, 2, 4, 11, False, False),
    ("Office Computers", "C1", "computer", "sunny", 2, (1, 2), (2, 1), True, 1, 2, 14, True, False),
    ("Night Post", "C1", "package", "foggy", 1, (2, 1), (1, 1), False, 2, 5, 22, False, True),
    ("Chilled Produce", "C1", "vegetable", "snowy", 3, (3, 2), (4, 1), False, 3, 7, 6, True, False),
    ("Home Electronics", "C", "electronic", "sunny", 2, (1, 1), (3, 2), False, 1, 0, 10, False, False),
    ("Timber to Harbour", "C", "wood", "rainy", 3, (4, 1), (1, 1), False, 5, 0, 8, False, False),
    ("Brewery Delivery", "C", "drink", "sunny", 1, (2, 2), (3, 3), True, 2, 0, 13, False, False),
    ("Gravel for Roadworks", "C", "gravel", "foggy", 2, (4, 2), (2, 1), False, 7, 0, 6, False, False),
    ("Server Racks", "C", "computer", "snowy", 3, (2, 1), (4, 2), False, 1, 2, 15, True, False),
    ("Market Boxes", "C", "package", "rainy", 4, (1, 1), (3, 1), False, 2, 1, 17, False, True),
    ("New Cars to Port", "CE", "car", "sunny", 3, (2, 1), (1, 2), False, 6, 0, 9, False, False),
    ("Heating Oil", "CE", "oil", "snowy", 2, (1, 2), (4, 1), False, 4, 0, 7, False, False),
    ("Hardwood Logs", "CE", "wood", "foggy", 4, (4, 2), (3, 1), True, 5, 0, 5, False, False),
    ("Frozen Fish", "CE", "vegetable", "rainy", 3, (1, 1), (3, 3), False, 3, 1, 4, True, False),
    ("TV Shipment", "CE", "electronic", "sunny", 4, (2, 2), (1, 1), False, 1, 3, 12, False, True),
    ("Quarry Stones", "CE", "gravel", "sunny", 1, (4, 1), (2, 2), False, 7, 0, 10, False, False),
    ("Paint Thinner", "CE", "flammable", "rainy", 2, (2, 1), (3, 2), True, 4, 1, 16, False, False),
    ("Chemical Drums", "E", "dangerous", "foggy", 3, (2, 2), (4, 1), False, 4, 1, 8, False, False),
    ("Jet Fuel", "E", "flammable", "sunny", 4, (1, 2), (4, 2), False, 4, 0, 11, True, False),
    ("Crude Oil", "E", "oil", "snowy", 4, (4, 1), (1, 1), True, 4, 0, 6, False, True),
    ("Luxury Cars", "E", "car", "rainy", 3, (1, 1), (2, 2), False, 6, 0, 18, False, False),
    ("Explosives Escort", "E", "dangerous", "snowy", 2, (3, 1), (4, 2), False, 1, 3, 5, True, True),
    ("Data Centre Kit", "E", "computer", "foggy", 4, (3, 3), (2, 1), False, 1, 2, 20, False, False),
    ("Bulk Sand", "E", "gravel", "rainy", 3, (4, 2), (3, 2), False, 7, 0, 13, False, False),
]


def job_record(index, job):
    (name, tier, cargo, weather, road, (sm, sp), (em, ep), reverse, trailer, livery, hour, new, video) = job
    units = ROAD_LENGTH[road] + 2 * MAP_STRETCH
    km = units / 100.0
    seconds = units / TIER_SPEED[tier] * WEATHER_TIME[weather]
    time_limit = int(math.ceil(seconds * 1.4 / 10.0) * 10)
    fee = km * TIER_RATE[tier] * CARGO_FACTOR[cargo] * WEATHER_PAY[weather]
    price = int(round(fee / 50.0) * 50)
    trailer_rec = next(t for t in TRAILERS if t["id"] == trailer)
    # The job names the n-th livery that suits its trailer; the record keeps the global texture index.
    texture = trailer_rec["textures"][livery % len(trailer_rec["textures"])]
    assert sp in MAP_POINTS[sm] and ep in MAP_POINTS[em], name
    return dict(id=index, assetName=name, isNew=new, isVideo=video, tier=tier, jobType=cargo, weatherType=weather,
                startHour=hour, price=price, time=time_limit, extraTime=int(time_limit * 0.25 / 10) * 10,
                sprite="pictures/jobs/%s.png" % cargo, dolyID=trailer, dolyTextureIndex=texture, roadId=road,
                reverseMapPoints=reverse, startMapIndex=sm, mapIdEnter=sp, endMapIndex=em, mapIdExit=ep)


def write(name, records):
    path = os.path.join(OUT, name)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(records, f, ensure_ascii=False, indent=2)
        f.write("\n")
    print("wrote", os.path.relpath(path, ROOT), len(records), "records")


def main():
    os.makedirs(OUT, exist_ok=True)
    write("trucks.json", TRUCKS)
    write("trailers.json", TRAILERS)
    write("liveries.json", [dict(number=n, title=t, base=b, band=band, text=tx) for (n, t, b, band, tx) in LIVERIES])
    write("colors.json", [dict(id=i, assetName=n, color=c, spriteTint=c, price=p, sprite="pictures/icons/item_paint.png")
                          for (i, n, c, p) in COLORS])
    write("wheels.json", [dict(id=i, assetName=n, price=p, sprite="pictures/items/wheel_%02d.png" % i,
                               look=dict(rim=r, spokes=s, hub=h, style=st)) for (i, n, p, r, s, h, st) in WHEELS])
    write("decals.json", [dict(id=i, assetName=n, price=p, sprite="pictures/items/decal_%02d.png" % i,
                               look=dict(pattern=pat, colors=cols)) for (i, n, p, pat, cols) in DECALS])
    write("accessories.json", ACCESSORIES)
    write("lights.json", LIGHTS)
    write("drivers.json", [dict(id=i, assetName="Driver %d" % i, driverName=n, age=a, comission=c, salary=s, speedBonus=b,
                                sprite="pictures/drivers/driver_%02d.png" % i, look=look)
                           for (i, n, a, c, s, b, look) in DRIVERS])
    write("missions.json", [job_record(i + 1, j) for i, j in enumerate(JOBS)])


if __name__ == "__main__":
    main()
