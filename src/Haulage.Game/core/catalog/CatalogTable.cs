using Haulage.Engine;

namespace xLib.Asset
{
    /// <summary>
    /// The lookup rules every catalog table shares. A lookup never reports absence: indexes wrap
    /// around, 255 and the empty name ask for the last record, anything unmatched gives the first
    /// record, and an empty table gives a blank record. Every lookup moves <see cref="indexCurrent"/>.
    /// </summary>
    public abstract class CatalogTable<T> where T : class
    {
        /// <summary>The table's name within its group ("Truck", "Color", ...).</summary>
        public string key = "";

        /// <summary>Position of the last record returned; relative steps start from here.</summary>
        public int indexCurrent;

        public T[] asset = System.Array.Empty<T>();

        /// <summary>The record kind; an empty table answers with a blank record of it.</summary>
        public System.Type recordType = typeof(T);

        private T CreateBlank() => (T)System.Activator.CreateInstance(recordType)!;
        protected abstract int IdOf(T record);
        protected abstract string NameOf(T record);

        public T GetByIndex(int value)
        {
            int n = asset.Length;
            if (n == 0)
            {
                indexCurrent = 0;
                return CreateBlank();
            }
            // Whole-number wrap-around, so any step lands on a record: -1 gives n-1, n gives 0.
            int position = ((value % n) + n) % n;
            indexCurrent = position;
            return asset[position] ?? CreateBlank();
        }

        /// <summary>A step forwards or backwards from the last record returned, with wrap-around.</summary>
        public T GetByOrder(int value) => GetByIndex(indexCurrent + value);

        public T GetRandom() => GetByIndex(RandomSource.Range(0, asset.Length));

        protected T FindById(int value)
        {
            if (value == 255) return GetByIndex(-1);
            if (asset.Length == 0) return GetByIndex(0);
            try
            {
                for (int i = 0; i < asset.Length; i++)
                    if (IdOf(asset[i]) == value) return GetByIndex(i);
            }
            catch (Exception e) when (e is NullReferenceException or InvalidCastException)
            {
                Log.Error("Catalog", $"table '{key}': looking up id {value} failed: {e.Message}");
            }
            return GetByIndex(0);
        }

        public T GetByName(string value)
        {
            if (string.IsNullOrEmpty(value)) return GetByIndex(-1);
            if (asset.Length == 0) return GetByIndex(0);
            try
            {
                for (int i = 0; i < asset.Length; i++)
                    if (string.Equals(NameOf(asset[i]), value, StringComparison.Ordinal)) return GetByIndex(i);
            }
            catch (Exception e) when (e is NullReferenceException or InvalidCastException)
            {
                Log.Error("Catalog", $"table '{key}': looking up '{value}' failed: {e.Message}");
            }
            return GetByIndex(0);
        }

        public override string ToString() => $"table '{key}' ({asset.Length} records)";
    }

    /// <summary>A keyed group of tables; lookups take the table by position or by key and forward to it.</summary>
    public abstract class CatalogGroup<TTable, T> where TTable : CatalogTable<T> where T : class
    {
        public string key = "";

        public TTable[] db = System.Array.Empty<TTable>();

        /// <summary>The table at that position; an index outside the array is an error.</summary>
        public TTable GetDB(int index) => db[index];

        /// <summary>The first table whose key equals the text exactly, or null.</summary>
        public TTable? GetDB(string dbKey)
        {
            foreach (var t in db)
                if (t is not null && string.Equals(t.key, dbKey, StringComparison.Ordinal)) return t;
            return null;
        }

        public T GetByIndex(int dbValue, int value) => GetDB(dbValue).GetByIndex(value);
        public T GetByIndex(string dbValue, int value) => GetDB(dbValue)!.GetByIndex(value);
        public T GetByOrder(int dbValue, int value) => GetDB(dbValue).GetByOrder(value);
        public T GetByOrder(string dbValue, int value) => GetDB(dbValue)!.GetByOrder(value);
        public T GetByName(int dbValue, string value) => GetDB(dbValue).GetByName(value);
        public T GetByName(string dbValue, string value) => GetDB(dbValue)!.GetByName(value);
    }
}
