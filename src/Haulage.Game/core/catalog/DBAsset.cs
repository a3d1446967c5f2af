using Haulage.Engine;
using xLib.Asset;

namespace xLib
{
    /// <summary>
    /// The content catalog: the group of tables loaded from assets/catalog when it wakes, and named
    /// access to each table. Created by the manager bootstrap, or by <see cref="Ensure"/> when
    /// something needs the catalog before any scene made it (the profile's first run).
    /// </summary>
    public sealed class DBAsset : Singleton<DBAsset>
    {
        public DBM1? database;

        public const string TemplateName = "DBAsset";

        /// <summary>The catalog's template for the manager bootstrap.</summary>
        public static Template CreateTemplate() => new(TemplateName, static () =>
        {
            var go = new GameObject(TemplateName);
            go.AddComponent<DBAsset>();
            return go;
        });

        protected override void Awake()
        {
            base.Awake();
            if (isDuplicate || !ReferenceEquals(ins, this)) return;
            // The catalog is process-wide: every scene reads the same tables and their current indexes.
            DontDestroyOnLoad(gameObject);
            database ??= CatalogLoader.LoadDatabase();
            // The profile's first-run step needs the first catalog truck; running it as soon as the
            // catalog is up gives a fresh install its profile on disk from the first frame.
            Player.FirstRunControl();
        }

        /// <summary>The live catalog with its tables loaded; made (and kept across scenes) when there is none yet.</summary>
        public static DBAsset Ensure()
        {
            var catalog = ins;
            if (catalog == null)
            {
                var go = new GameObject(TemplateName);
                EngineObject.DontDestroyOnLoad(go);
                catalog = go.AddComponent<DBAsset>();
                // "??=" would keep a destroyed catalog of an earlier game; the engine's null test sees through it.
                if (ins == null) ins = catalog;
                catalog = ins!;
            }
            // Awake may wait while a scene is still being built; the catalog is needed now.
            catalog.database ??= CatalogLoader.LoadDatabase();
            return catalog;
        }

        public DBM0? GetLights() => database?.GetDB("Light");
        public DBM0? GetColors() => database?.GetDB("Color");
        public DBM0? GetWheels() => database?.GetDB("Wheel");
        public DBM0? GetDecals() => database?.GetDB("Decal");
        public DBM0? GetJobs() => database?.GetDB("Mission");
        public DBM0? GetDrivers() => database?.GetDB("Driver");
        public DBM0? GetTrucks() => database?.GetDB("Truck");
        public DBM0? GetDolys() => database?.GetDB("Doly");
        public DBM0? GetMaps() => database?.GetDB("Map");
        public DBM0? GetAccessory() => database?.GetDB("Accessory");
    }
}
