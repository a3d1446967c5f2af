using System.Xml;
using Haulage.Engine;

namespace xLib.Info
{
    /// <summary>One platform id: the key the game asks by, and the id on each platform.</summary>
    public sealed class InfoIdPlatform
    {
        public string key = "";
        public string idAndroid = "";
        public string idIOS = "";

        /// <summary>The id the desktop uses (the Android one).</summary>
        public string idPlatform => idAndroid;
    }
}

namespace xLib
{
    /// <summary>
    /// Platform ids (leaderboards and the like) by key, read once from the text resource
    /// "InfoIdPlatform" (assets/InfoIdPlatform.xml): every <c>InfoIdPlatform</c> element with its
    /// <c>key</c> and <c>idAndroid</c>. A second entry with a key already read ends the reading there.
    /// </summary>
    public sealed class MnIdPlatform : Singleton<MnIdPlatform>
    {
        public const string ResourceName = "InfoIdPlatform";

        public static Dictionary<string, string> infoIdPlatform = new(StringComparer.Ordinal);

        protected override void Awake()
        {
            base.Awake();
            if (isDuplicate) return;
            Init();
        }

        public static void Init()
        {
            infoIdPlatform = new Dictionary<string, string>(StringComparer.Ordinal);
            var text = Assets.ReadText(ResourceName + ".xml");
            if (text is null) return;
            try
            {
                var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
                using var reader = XmlReader.Create(new StringReader(text), settings);
                var doc = new XmlDocument { XmlResolver = null };
                doc.Load(reader);
                foreach (XmlElement e in doc.GetElementsByTagName(ResourceName))
                {
                    var key = e["key"]?.InnerText ?? "";
                    if (!infoIdPlatform.TryAdd(key, e["idAndroid"]?.InnerText ?? ""))
                    {
                        Log.Error("Platform ids", $"the key '{key}' comes twice in {ResourceName}; the reading stops there");
                        return;
                    }
                }
            }
            catch (XmlException e)
            {
                Log.Error("Platform ids", $"{ResourceName} is not well-formed XML: {e.Message}");
                infoIdPlatform.Clear();
            }
        }

        /// <summary>"" for an empty key; the id under <paramref name="key"/>; null when the table has no such key.</summary>
        public static string? GetIdPlatform(string key)
        {
            if (string.IsNullOrEmpty(key)) return "";
            return infoIdPlatform.TryGetValue(key, out var id) ? id : null;
        }
    }

    /// <summary>
    /// Facts about this installation: a device id that is a random identifier made once and kept
    /// (never read from the hardware), and the developer's test-device flag.
    /// </summary>
    public sealed class MnSystemInfo : Singleton<MnSystemInfo>
    {
        public const string DeviceIdKey = "xDeviceId";

        public bool isTestDevice;
        public string idDevice = "";
        public static Action<bool> onTestDevice = static _ => { };

        protected override void Awake()
        {
            base.Awake();
            if (isDuplicate) return;
            Init();
        }

        public void Init()
        {
            idDevice = DeviceId();
            Log.Info("idDevice: " + idDevice);
            if (isTestDevice) OnTestDevice();
        }

        public void OnTestDevice()
        {
            Log.Info("OnTestDevice: True");
            onTestDevice(true);
        }

        /// <summary>This installation's id, made the first time it is asked for.</summary>
        public static string DeviceId()
        {
            var id = PlayerPrefs.GetString(DeviceIdKey, "");
            if (Guid.TryParseExact(id, "N", out _)) return id;
            id = Guid.NewGuid().ToString("N");
            PlayerPrefs.SetString(DeviceIdKey, id);
            PlayerPrefs.Save();
            return id;
        }
    }
}
