using System.Text.Json;
using System.Text.Json.Serialization;
using Haulage.Engine;

namespace Tavro.Mediation;

/// <summary>Where one ad type's network order comes from, and whether the type is in use at all.</summary>
public sealed class ApiUrl
{
    public bool isActive { get; set; } = true;
    public AdTypes adType { get; set; }
    public string androidUrl { get; set; } = "";
    public string iOSUrl { get; set; } = "";
    public bool useLocalOrder { get; set; }
    public List<SDKs> localOrder { get; set; } = new();
}

/// <summary>The maker's ids at one network, per platform.</summary>
public sealed class SDK
{
    public SDKs sdk { get; set; }
    public List<Setting> settings { get; set; } = new();

    public sealed class Setting
    {
        public Platforms platform { get; set; }
        public string appId { get; set; } = "";
        public string bannerID { get; set; } = "";
        public string interstitialID { get; set; } = "";
        public string rewardedID { get; set; } = "";
        public string extraID { get; set; } = "";
    }
}

/// <summary>
/// The mediation's settings, shipped as assets/mediation/settings.json. Networks are written by
/// name; a name that is not a network is left out of an order with a log line.
/// </summary>
public sealed class Settings
{
    public const string AssetPath = "mediation/settings.json";

    public bool testModeEnabled { get; set; }
    public bool testCountryEnabled { get; set; }
    public string testCountry { get; set; } = "TR";
    public List<ApiUrl> apiUrls { get; set; } = new();
    public List<SDK> sdks { get; set; } = new();

    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new StrictSdkNames(), new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The shipped settings; empty settings (every ad type idle) when the file is missing or broken.</summary>
    public static Settings Load()
    {
        var text = Assets.ReadText(AssetPath);
        if (text is null) return new Settings();
        try
        {
            return Parse(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            Log.Error("--> Mediation: settings could not be read from " + AssetPath + ": " + e.Message);
            return new Settings();
        }
    }

    public static Settings Parse(string json) => JsonSerializer.Deserialize<Settings>(json, Json) ?? new Settings();

    /// <summary>Reads network names and refuses anything that is not one (numbers included).</summary>
    private sealed class StrictSdkNames : JsonConverter<SDKs>
    {
        public override SDKs Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            if (SdkText.TryParseName(text, out var sdk)) return sdk;
            throw new JsonException($"'{text ?? reader.TokenType.ToString()}' is not an ad network");
        }

        public override void Write(Utf8JsonWriter writer, SDKs value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}
