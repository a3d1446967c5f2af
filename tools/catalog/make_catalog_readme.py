#!/usr/bin/env python3
"""Writes assets/catalog/README.md, the manifest of the catalog records, from the JSON tables.

Run from the repository root after make_catalog.py:  python3 tools/catalog/make_catalog_readme.py
"""
import json
import os

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
C = os.path.join(ROOT, "assets", "catalog")

PARTS = """
## Named parts of the models

Truck body (origin on the ground under the coupling point, facing +z): "Body" (the exterior;
"Cab" carries the shared paint `AssetBody.material`), "Wheels" (trip model) or "Wheel Models"
(showroom model) with one mount per wheel, front wheels first ("WheelF1L", "WheelF1R", ...,
"WheelR1L", ...), each holding its wheel model as first child, left ones mirrored in x;
"FrontLight", "BackLight", "BrakeLight", "ReverseLight", "SignalLeft", "SignalRight" (lamp
groups, off at start); "Mirrors" with "MirrorFirstPerson", "MirrorRight", "MirrorLeft";
"Exhaust"; "Cockpit" whose first child "CockpitMount" holds "SteeringWheel"; "Cockpit Camera";
"DollyPivot" (coupling point, the trailer's origin goes here); "Accessory" with "Bottom"
("BottomMount0") and "Top" ("TopMount0"); "Wipers" ("WiperLeft", "WiperRight", turning about
their local y); "Decals" with holders "1".."7", each with anchors "Left" and "Right"; "Plate";
"parkTrigger" and "parkTriggerFront". The showroom model also has "AccessoryPoint".
Colliders and the vehicle kit's components are added by the truck and physics code.

Trailer (origin at the king pin): "Body" (the cargo body; its material is shared by every copy
of that trailer and shows a "Kasa (n)" texture), "Wheels", "WheelColliders" (inactive),
"BackLight", "BrakeLight", "ReverseLight", "SignalLeft", "SignalRight", "ParkSensors" (three
points at the rear), "parkTrigger", "parkTriggerFront".

Top bar: children "Slot0", "Slot1", "Slot2" first (the accessory slots), then its frame.
Extra lamp and beacon: first child "Glow" (inactive; the lamp the truck switches).

See them all with `dotnet run --project src/Haulage -- --scene Catalog`.

## Pictures

Drawn by `tools/catalog/make_pictures.py` from these tables (same input, same pictures):
`pictures/trucks/truck_NN.png` (512x256 side view of truck NN in its own cab form and colours,
with its catalog wheels), `pictures/trailers/trailer_NN.png` (512x256 side view in its first
livery), `pictures/trailers/Kasa (n).png` (512x256 cargo body textures), `pictures/jobs/CARGO.png`
(512x256 job card picture per cargo kind), `pictures/drivers/driver_NN.png` (256x256 portrait on
a transparent round backdrop), `pictures/items/wheel_NN.png` and `decal_NN.png` (128x128: the
face of wheel NN, decal NN on a cab side, for the garage's buttons). Paint and accessory records
use the item icons of `pictures/icons/` (see its README).
"""


def load(name):
    with open(os.path.join(C, name), encoding="utf-8") as f:
        return json.load(f)


def main():
    out = []
    w = out.append
    w("# Catalog records\n")
    w("The game's content tables as data, read into the catalog (`DBAsset`) at start-up by")
    w("`src/Haulage.Game/core/catalog/CatalogLoader.cs`. Written by `python3 tools/catalog/make_catalog.py`;")
    w("the pictures they name are drawn by `/usr/bin/python3 tools/catalog/make_pictures.py` (python3-pil);")
    w("this file by `python3 tools/catalog/make_catalog_readme.py`. The content test checks every cross-reference.\n")
    w("| File | Table key | Record | Notes |\n|---|---|---|---|")
    w("| `trucks.json` | \"Truck\" | `AssetCar` (+ `AssetBody` loaded by name) | `look` gives cab form, colours, length, axles, roof; body templates \"NAME\" and \"NAME Menu\" |")
    w("| `trailers.json` | \"Doly\" | `AssetTrailer` | template \"NAME\"; `textures` are the 0-based liveries that suit it |")
    w("| `liveries.json` | - | resources \"Kasa (n)\" | value: the texture path `pictures/trailers/Kasa (n).png` |")
    w("| `colors.json` | \"Color\" | `AssetColor` | |")
    w("| `wheels.json` | \"Wheel\" | `AssetWheel` | templates \"NAME Front\" and \"NAME Rear\" (twin tyres) |")
    w("| `decals.json` | \"Decal\" | `AssetDecal` | id 0 is \"No Decal\" (no projector); projector template \"NAME Decal\" |")
    w("| `accessories.json` | \"Accessory\" | `AssetAccessory` | no id 0: 0 means nothing fitted |")
    w("| `lights.json` | \"Light\" | `AssetLight` | lamp templates \"NAME\" |")
    w("| `drivers.json` | \"Driver\" | `AssetDriver` | portraits `pictures/drivers/driver_NN.png` |")
    w("| `missions.json` | \"Mission\" | `AssetMission` | road sets and map points from `src/Haulage.Game/world/WorldIds.cs` |")
    w("| (WorldIds) | \"Map\" | `AssetMap` | \"Map1\"..\"Map4\", built by the road world |\n")
    w("## Trucks\n\n| id | name | class | price | HP | fuel | cab | axles | paint, wheel, decal |\n|---|---|---|---|---|---|---|---|---|")
    for t in load("trucks.json"):
        w(f"| {t['id']} | {t['assetName']} | {t['tier']} | {t['price']} | {t['motorPower']} | {'diesel' if t['isFuel'] else 'electric'} | {t['look']['cab']} | {t['look']['axles']} | {t['colorID']}, {t['wheelID']}, {t['decalID']} |")
    w("\n## Trailers\n\n| id | name | kind | liveries |\n|---|---|---|---|")
    for t in load("trailers.json"):
        w(f"| {t['id']} | {t['assetName']} | {t['kind']} | {', '.join('Kasa (%d)' % (i + 1) for i in t['textures'])} |")
    w("\n## Paints, wheels, decals, accessories, lamps\n")
    for title, file in (("Paints", "colors.json"), ("Wheels", "wheels.json"), ("Decals", "decals.json"), ("Lamps (\"Light\")", "lights.json")):
        w(title + ": " + ", ".join(f"{c['id']} {c['assetName']}" for c in load(file)) + ".\n")
    w("Accessories: " + ", ".join(f"{c['id']} {c['assetName']} ({c['position']} {c['type']}{'' if c['accessoryType'] == 'None' else ' ' + c['accessoryType']})" for c in load("accessories.json")) + ".\n")
    w("## Drivers\n\n| id | name | age | fee | salary | speed bonus |\n|---|---|---|---|---|---|")
    for d in load("drivers.json"):
        w(f"| {d['id']} | {d['driverName']} | {d['age']} | {d['comission']} | {d['salary']} | {d['speedBonus']}% |")
    w("\n## Jobs\n\nFee and time limit follow the drive (road set plus both map stretches, `WorldIds.TripLength`),\nthe class, the cargo and the weather.\n")
    w("| id | name | class | cargo | weather | fee | time (s) | trailer | livery | road | start map/point | end map/point | reverse | new | video |")
    w("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|")
    for j in load("missions.json"):
        w(f"| {j['id']} | {j['assetName']} | {j['tier']} | {j['jobType']} | {j['weatherType']} | {j['price']} | {j['time']} | {j['dolyID']} | {j['dolyTextureIndex']} | {j['roadId']} | {j['startMapIndex']}/{j['mapIdEnter']} | {j['endMapIndex']}/{j['mapIdExit']} | {'yes' if j['reverseMapPoints'] else ''} | {'yes' if j['isNew'] else ''} | {'yes' if j['isVideo'] else ''} |")
    w(PARTS)
    with open(os.path.join(C, "README.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(out))
    print("wrote assets/catalog/README.md")


if __name__ == "__main__":
    main()
