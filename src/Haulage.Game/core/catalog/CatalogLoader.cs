/*
 * Turns the JSON record lists of the catalog folder into in-memory tables and registers, by name,
 * the templates that build their models. LoadDatabase drives it: Table reads a file through
 * Records, hands the records one at a time to a maker such as Trailer or Wheel, and keeps those
 * that parse and bring a new id. Truck bodies are made later, on request, from parsed data the
 * loader holds on to. WheelRecord and LiveryPath answer callers afterwards, from the live catalog
 * and the registered livery names.
 */
using System.Globalization;
using System.Text.Json;
using Haulage.Engine;
using Haulage.Game.Content.Catalog;

namespace xLib.Asset
{
    /// <summary>
    /// Reads the catalog records under assets/catalog into the tables of the catalog group and
    /// registers the models they name: truck bodies (templates by name, the full definition loaded
    /// on first use), trailers, wheels, decals, accessories, lamps and the trailer liveries
    /// "Kasa (n)". A missing or broken file leaves its table empty, with a log line.
    /// </summary>
    public static class CatalogLoader
    {
        public const string Folder = "catalog";
        private const string Area = "Catalog";

        /// <summary>
        /// Runs the table makers first, then adds the body loader and the liveries. Registration in
        /// Resources is a side effect, so the returned group alone does not carry the truck or
        /// cockpit models.
        /// </summary>
        public static DBM1 LoadDatabase()
        {
            // Parsed truck data by exact, case-sensitive name. The body loader below captures it,
            // so it outlives this method; a repeated name overwrites the earlier entry.
            var trucks = new Dictionary<string, (CatalogJson data, TruckLook look)>(StringComparer.Ordinal);
            var group = new DBM1 { key = "Catalog" };
            // Array order is the position that GetDB(int) takes: "Truck" is 0, "Doly" 1, "Color"
            // 2, down to "Map" at 9. The keys are what DBAsset's getters look up, so renaming one
            // makes its getter return null.
            group.db = new[]
            {
                Table<AssetCar>("Truck", "trucks.json", r =>
                {
                    var look = r.Look<TruckLook>();
                    // Id and Enum throw on a bad id or an unknown tier. Both run before the
                    // registrations below, so such a truck leaves no templates behind.
                    var car = new AssetCar { id = r.Id(), assetName = r.Text("assetName") ?? "", tier = r.Enum("tier", Tier.Tiers.C) };
                    trucks[car.assetName] = (r, look);
                    var name = car.assetName;
                    // The body is looked up when the template is built, not here: the loader that
                    // supplies it is added only after all tables are read.
                    Resources.Register(new Template(name, () => TruckModels.Build(BodyOrBlank(name), look, menu: false)));
                    // Body finds this template again by the same " Menu" suffix, so the two must
                    // change together.
                    Resources.Register(new Template(name + " Menu", () => TruckModels.Build(BodyOrBlank(name), look, menu: true)));
                    Resources.Register(CockpitModels.TemplateFor(name, look));
                    return car;
                }),
                Table<AssetTrailer>("Doly", "trailers.json", Trailer),
                Table<AssetColor>("Color", "colors.json", r => new AssetColor
                {
                    id = r.Id(), assetName = r.Text("assetName") ?? "", price = r.Int("price"), sprite = r.Text("sprite"),
                    color = r.Color("color", Color.white), spriteTint = r.Color("spriteTint", Color.white),
                }),
                Table<AssetWheel>("Wheel", "wheels.json", Wheel),
                Table<AssetDecal>("Decal", "decals.json", Decal),
                Table<AssetAccessory>("Accessory", "accessories.json", Accessory),
                Table<AssetLight>("Light", "lights.json", r =>
                {
                    var look = r.Look<LightLook>();
                    var name = r.Text("assetName") ?? "";
                    var rec = new AssetLight { id = r.Id(), assetName = name, price = r.Int("price"), sprite = r.Text("sprite") };
                    rec.template = Registered(new Template(name, () => LampModels.Build(name, look)));
                    return rec;
                }),
                Table<AssetDriver>("Driver", "drivers.json", r => new AssetDriver
                {
                    id = r.Id(), assetName = r.Text("assetName") ?? "", sprite = r.Text("sprite"), driverName = r.Text("driverName") ?? "",
                    age = r.Int("age"), comission = r.Int("comission"), salary = r.Int("salary"), speedBonus = r.Int("speedBonus"),
                }),
                Table<AssetMission>("Mission", "missions.json", Mission),
                MapTable(),
            };
            // Makes a body from the kept record when one is asked for by name; null for a name no
            // truck record had, which BodyOrBlank turns into a blank body.
            Resources.AddLoader<AssetBody>(name => trucks.TryGetValue(name, out var t) ? Body(t.data, t.look) : null);
            RegisterLiveries();
            int count = 0;
            // The total includes the map table, which has no file of its own.
            foreach (var t in group.db) count += t.asset.Length;
            Log.Info(Area, $"loaded {count} records in {group.db.Length} tables");
            return group;
        }

        /// <summary>The wheel record with that id, found without moving the table's current index.</summary>
        public static AssetWheel? WheelRecord(int id)
        {
            // Null before a catalog exists or while its tables are not loaded.
            var table = DBAsset.ins?.GetWheels();
            if (table is null) return null;
            // Scans the array directly because GetByID ends in GetByIndex, which moves
            // indexCurrent and would shift the next relative step. Here 255 is an ordinary id, not
            // a request for the last record.
            foreach (var r in table.asset)
                if (r is AssetWheel w && w.id == id) return w;
            // An unmatched id gives the first wheel, as the table lookups do, but an empty table
            // gives null instead of a blank record.
            return table.asset.Length > 0 ? table.asset[0] as AssetWheel : null;
        }

        /// <summary>Asset path of the trailer texture "Kasa (index + 1)", or null when there is none.</summary>
        public static string? LiveryPath(int index)
            => Resources.Load<string>("Kasa (" + (index + 1).ToString(CultureInfo.InvariantCulture) + ")");

        private static AssetBody BodyOrBlank(string name) => Resources.Load<AssetBody>(name) ?? new AssetBody { assetName = name };

        /// <summary>
        /// Expects the truck's two templates to be registered already, since it fetches them by
        /// name. It only looks them up and does not build them, so a template build that asks for
        /// its body does not loop back into itself.
        /// </summary>
        private static AssetBody Body(CatalogJson r, TruckLook look)
        {
            var name = r.Text("assetName") ?? "";
            // The low quality paint below copies this colour, so both qualities start out in the
            // look's cab colour.
            var paint = new Material(name + " Body", Color.FromHex(look.cabColor));
            return new AssetBody
            {
                id = r.Id(), assetName = name, price = r.Int("price"), sprite = r.Text("sprite"),
                tier = r.Enum("tier", Tier.Tiers.C),
                motorPower = r.Int("motorPower", 540), motorTorque = r.Float("motorTorque", 2650),
                isFuel = r.Bool("isFuel", true), isCustomizable = r.Bool("isCustomizable", true),
                fuelCapacity = r.Float("fuelCapacity", 1400), fuelDecreaseAmount = r.Float("fuelDecreaseAmount", 0.005f),
                speedMeterMultiplier = r.Float("speedMeterMultiplier", 1),
                wheelID = r.Int("wheelID"), colorID = r.Int("colorID"), decalID = r.Int("decalID"),
                template = Resources.TryLoad<Template>(name),
                prefabMenu = Resources.TryLoad<Template>(name + " Menu"),
                material = paint,
                // Low quality: unlit flat paint and opaque glass are far cheaper to draw.
                materialLow = new Material(name + " Body Low", paint.color) { unlit = true },
                materialLowGlass = new Material(name + " Glass Low", new Color(0.18f, 0.24f, 0.3f)) { unlit = true },
                materialLowAccessory = new Material(name + " Accessory Low", new Color(0.6f, 0.62f, 0.65f)) { unlit = true },
            };
        }

        private static AssetTrailer Trailer(CatalogJson r)
        {
            var look = r.Look<TrailerLook>();
            // A "kind" at the top level marks a record that keeps its look members beside its id;
            // the whole record is then read and replaces the nested look.
            if (r.Element.TryGetProperty("kind", out _)) look = r.Whole<TrailerLook>();
            var name = r.Text("assetName") ?? "";
            // Texture indexes count from 0 but the pictures from 1: a first texture of 4 gives
            // "Kasa (5).png", and an empty list gives "Kasa (1).png".
            int first = look.textures.Length > 0 ? look.textures[0] : 0;
            // One shared body material per trailer: a job's livery changes every copy, as the trip expects.
            var material = new Material(name + " Body", Color.white) { texture = "pictures/trailers/Kasa (" + (first + 1).ToString(CultureInfo.InvariantCulture) + ").png" };
            // The count defaults to the length of the texture list and is never below 1, so a
            // record with no textures still reports one.
            var rec = new AssetTrailer
            {
                id = r.Id(), assetName = name, price = r.Int("price"), sprite = r.Text("sprite"),
                textureCount = Math.Max(1, r.Int("textureCount", look.textures.Length)),
            };
            rec.template = Registered(new Template(name, () => TrailerModels.Build(name, look, material)));
            return rec;
        }

        private static AssetWheel Wheel(CatalogJson r)
        {
            var look = r.Look<WheelLook>();
            var name = r.Text("assetName") ?? "";
            return new AssetWheel
            {
                id = r.Id(), assetName = name, price = r.Int("price"), sprite = r.Text("sprite"),
                template = Registered(new Template(name + " Front", () => WheelModels.Build(name, look, rear: false))),
                backWheel = Registered(new Template(name + " Rear", () => WheelModels.Build(name, look, rear: true))),
            };
        }

        private static AssetDecal Decal(CatalogJson r)
        {
            var look = r.Look<DecalLook>();
            var name = r.Text("assetName") ?? "";
            // The record is created before its template because the build callback receives the
            // record itself, with the materials assigned below.
            var rec = new AssetDecal
            {
                id = r.Id(), assetName = name, price = r.Int("price"), sprite = r.Text("sprite"),
            };
            var materials = new Material[look.colors.Length];
            for (int i = 0; i < materials.Length; i++) materials[i] = new Material(name + " " + i, Color.FromHex(look.colors[i]));
            rec.decals = materials;
            // Pattern "none" registers no template and leaves decal unset; the colour materials
            // are still made.
            if (look.pattern != "none") rec.decal = Registered(new Template(name + " Decal", () => DecalModels.Build(rec, look)));
            return rec;
        }

        private static AssetAccessory Accessory(CatalogJson r)
        {
            var look = r.Look<AccessoryLook>();
            var rec = new AssetAccessory
            {
                id = r.Id(), assetName = r.Text("assetName") ?? "", price = r.Int("price"), sprite = r.Text("sprite"),
                position = r.Enum("position", AssetAccessory.Position.Top), type = r.Enum("type", AssetAccessory.Type.Bar),
                accessoryType = r.Enum("accessoryType", AssetAccessory.AccessoryType.None), index = r.Int("index"),
            };
            rec.template = Registered(new Template(rec.assetName, () => AccessoryModels.Build(rec, look)));
            return rec;
        }

        /// <summary>
        /// Data only, with no template, so Instantiate on a mission logs an error and returns null.
        /// Missing members take the defaults shown, while an unknown tier, job type or weather
        /// throws and drops the record.
        /// </summary>
        private static AssetMission Mission(CatalogJson r) => new()
        {
            id = r.Id(), assetName = r.Text("assetName") ?? "", isNew = r.Bool("isNew"), isVideo = r.Bool("isVideo"),
            tier = r.Enum("tier", Tier.Tiers.C), jobType = r.Enum("jobType", JobType.Types.package),
            weatherType = r.Enum("weatherType", WeatherType.Types.sunny), startHour = r.Int("startHour", 12),
            price = r.Int("price"), time = r.Int("time"), extraTime = r.Int("extraTime"), sprite = r.Text("sprite"),
            dolyID = r.Int("dolyID"), dolyTextureIndex = r.Int("dolyTextureIndex"), roadId = r.Int("roadId"),
            reverseMapPoints = r.Bool("reverseMapPoints"), startMapIndex = r.Int("startMapIndex"), mapIdEnter = r.Int("mapIdEnter", 1),
            endMapIndex = r.Int("endMapIndex"), mapIdExit = r.Int("mapIdExit", 1),
        };

        /// <summary>The "Map" table comes from the world's own list of maps, so the two never disagree.</summary>
        private static DBM0 MapTable()
        {
            // Maps bypass Table, so they get no duplicate check and no nameKey, and displayName
            // falls back to the resource name. Ids are cast to a byte: numbers must stay within 0
            // to 255, as 256 would become 0.
            var maps = new AssetBaseM[WorldIds.maps.Length];
            for (int i = 0; i < maps.Length; i++)
                maps[i] = new AssetMap { id = (byte)WorldIds.maps[i].number, assetName = WorldIds.maps[i].resourceName };
            return new DBM0 { key = "Map", recordType = typeof(AssetMap), asset = maps };
        }

        private static void RegisterLiveries()
        {
            foreach (var r in Records("liveries.json"))
            {
                int n = r.Int("number");
                // A missing or non-numeric "number" reads as 0 and is skipped. Number 3 registers
                // "Kasa (3)", which LiveryPath finds from index 2.
                if (n <= 0) continue;
                var text = n.ToString(CultureInfo.InvariantCulture);
                Resources.Register("Kasa (" + text + ")", "pictures/trailers/Kasa (" + text + ").png");
            }
        }

        /// <summary>
        /// Hands the same template back, so a maker can register it and store it in the record in
        /// one expression.
        /// </summary>
        private static Template Registered(Template template)
        {
            Resources.Register(template);
            return template;
        }

        /// <summary>The text key of a record's name: "Catalog", the table's key and the id ("CatalogColor3"), in assets/texts/catalog.tsv.</summary>
        public static string NameKey(string table, int id) => "Catalog" + table + id.ToString(CultureInfo.InvariantCulture);

        /// <summary>
        /// Keeps file order, so a record's position need not equal its id. The record type is
        /// stored too, because an empty table creates its blank answers from it.
        /// </summary>
        private static DBM0 Table<T>(string key, string file, Func<CatalogJson, T> make) where T : AssetBaseM
        {
            var records = new List<AssetBaseM>();
            var seen = new HashSet<int>();
            foreach (var r in Records(file))
            {
                // Caught per record, so one malformed entry costs only itself and the rest of the
                // file still loads.
                try
                {
                    var rec = make(r);
                    rec.nameKey = NameKey(key, rec.id);
                    // Add returns false for an id already seen, so the first record in the file
                    // wins.
                    if (!seen.Add(rec.id))
                    {
                        Log.Error(Area, $"{file}: id {rec.id} appears twice; the second '{rec.assetName}' is left out");
                        continue;
                    }
                    records.Add(rec);
                }
                catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException)
                {
                    Log.Error(Area, $"{file}: record '{r}' left out: {e.Message}");
                }
            }
            return new DBM0 { key = key, recordType = typeof(T), asset = records.ToArray() };
        }

        /// <summary>
        /// Returns an empty list rather than null for a missing, malformed or non-array file, so
        /// callers can loop without a check.
        /// </summary>
        private static List<CatalogJson> Records(string file)
        {
            var list = new List<CatalogJson>();
            var text = Assets.ReadText(Folder + "/" + file);
            if (text is null) return list;
            try
            {
                // Parsing fails before anything is added to the list, so a syntax error anywhere
                // yields no records at all.
                using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                if (doc.RootElement.ValueKind != JsonValueKind.Array)
                {
                    Log.Error(Area, $"{file}: expected a list of records");
                    return list;
                }
                // Clone detaches an element from the document, which is disposed on leaving this
                // block; truck records are still read long after that. Entries that are not
                // objects are skipped without a log line.
                foreach (var e in doc.RootElement.EnumerateArray())
                    if (e.ValueKind == JsonValueKind.Object) list.Add(new CatalogJson(e.Clone()));
            }
            catch (JsonException e)
            {
                Log.Error(Area, $"{file} could not be read: {e.Message}");
            }
            return list;
        }
    }
}
