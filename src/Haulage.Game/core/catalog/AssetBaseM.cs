using Haulage.Engine;

namespace xLib.Asset
{
    /// <summary>
    /// A catalog record that is a component on a template object: the table keeps a detached copy
    /// of the record's data, and <see cref="template"/> builds the object (with the record on it).
    /// </summary>
    public class AssetBaseM : Component
    {
        /// <summary>The record's id within its table; 255 is the lookups' "last record" sentinel.</summary>
        public byte id;

        /// <summary>The record's name, also its resource name where records are loaded by name.</summary>
        public string assetName = "";

        /// <summary>The text key of the record's name in the player's language (set by the catalog loader); null for a record made in code.</summary>
        public string? nameKey;

        /// <summary>
        /// The record's name as the player reads it: its text in the current language where the texts
        /// have one (jobs, paints, parts), else <see cref="assetName"/> (truck models and people keep their names).
        /// </summary>
        public string displayName
        {
            get
            {
                var texts = Localization.Current;
                return nameKey is not null && texts.HasKey(nameKey) ? texts.Get(nameKey) : assetName;
            }
        }

        /// <summary>Builds the record's object; null for records that are data only.</summary>
        public Template? template;

        /// <summary>Builds the record's object under <paramref name="parent"/>; null (and a log line) when the record has no model.</summary>
        public GameObject? Instantiate(Transform? parent = null)
        {
            if (template is null)
            {
                Log.Error("Catalog", $"{GetType().Name} {id} '{assetName}' has no model to build");
                return null;
            }
            return template.Instantiate(parent);
        }

        public override string ToString() => $"{GetType().Name} {id} '{assetName}'";
    }

    /// <summary>A record the player can buy: a price in game money and a menu picture.</summary>
    public class AssetMainM : AssetBaseM
    {
        public int price;

        /// <summary>Menu picture, a path under assets/.</summary>
        public string? sprite;
    }
}
