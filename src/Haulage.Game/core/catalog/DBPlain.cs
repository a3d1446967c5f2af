namespace xLib.Asset
{
    /// <summary>A plain catalog record kept inside its table.</summary>
    public class AssetBase
    {
        public byte id;
        public string assetName = "";
    }

    /// <summary>Plain counterpart of <see cref="AssetMainM"/>.</summary>
    public class AssetMain : AssetBase
    {
    }

    /// <summary>A table of plain records.</summary>
    public sealed class DB0 : CatalogTable<AssetBase>
    {
        protected override int IdOf(AssetBase record) => record.id;
        protected override string NameOf(AssetBase record) => record.assetName;

        public AssetBase GetByID(byte value) => FindById(value);
    }

    /// <summary>A keyed group of plain-record tables.</summary>
    public sealed class DB1 : CatalogGroup<DB0, AssetBase>
    {
        public AssetBase GetByID(int dbValue, byte value) => GetDB(dbValue).GetByID(value);
        public AssetBase GetByID(string dbValue, byte value) => GetDB(dbValue)!.GetByID(value);
    }

    /// <summary>A stand-alone data-asset record.</summary>
    public class AssetBaseS
    {
        public byte id;
        public string assetName = "";
    }

    /// <summary>Data-asset counterpart of <see cref="AssetMainM"/>.</summary>
    public class AssetMainS : AssetBaseS
    {
    }

    /// <summary>A table of data-asset records.</summary>
    public sealed class DBS0 : CatalogTable<AssetBaseS>
    {
        protected override int IdOf(AssetBaseS record) => record.id;
        protected override string NameOf(AssetBaseS record) => record.assetName;

        public AssetBaseS GetByID(byte value) => FindById(value);
    }

    /// <summary>A keyed group of data-asset tables.</summary>
    public sealed class DBS1 : CatalogGroup<DBS0, AssetBaseS>
    {
        public AssetBaseS GetByID(int dbValue, byte value) => GetDB(dbValue).GetByID(value);
        public AssetBaseS GetByID(string dbValue, byte value) => GetDB(dbValue)!.GetByID(value);
    }
}
