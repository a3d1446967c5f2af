namespace xLib.Asset
{
    /// <summary>A table of component records (all game content lives in these).</summary>
    public sealed class DBM0 : CatalogTable<AssetBaseM>
    {
        protected override int IdOf(AssetBaseM record) => record.id;
        protected override string NameOf(AssetBaseM record) => record.assetName;

        public AssetBaseM GetByID(int value) => FindById(value);

        /// <summary>The record with that id as T, or null when the table holds another kind.</summary>
        public T? Get<T>(int id) where T : AssetBaseM => GetByID(id) as T;
    }

    /// <summary>The group of component tables behind the catalog.</summary>
    public sealed class DBM1 : CatalogGroup<DBM0, AssetBaseM>
    {
        public AssetBaseM GetByID(int dbValue, int value) => GetDB(dbValue).GetByID(value);
        public AssetBaseM GetByID(string dbValue, int value) => GetDB(dbValue)!.GetByID(value);
    }
}
