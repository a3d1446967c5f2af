using System.Globalization;
using Haulage.Engine;
using Haulage.Game.World;

namespace Haulage.Game.Quality;

/// <summary>A quality level's threshold: the hardware score a machine needs for it.</summary>
public sealed class ScoreQuality
{
    public float scoreIOS;
    public float scoreDefault;

    public float scorePlatform => scoreDefault;
}

/// <summary>One quality level of the table, in level order.</summary>
public sealed class InfoQuality
{
    public string name = "";
    public ScoreQuality scoreQuality = new();
}

/// <summary>
/// Picks the graphics quality: a hardware score from this machine's facts (shader level, video
/// memory where the driver tells it, memory, cores) recommends a level from the table; the
/// player's choice overrides it and is kept under "xQuality" only while it differs from the
/// recommendation. Every change raises <see cref="onRefresh"/>; the scene adaptations read the
/// level when their objects are made.
/// </summary>
public sealed class AutoQuality : Singleton<AutoQuality>, IDeviceQuality
{
    public int CPU = 4;
    public int VRAM = 1024;
    public int RAM = 2048;
    public int Shader = 30;
    public int Pixel = 1_250_000;
    public float scoreCPU, scoreVRAM, scoreRAM, scoreShader, scorePixel, scoreHardware;
    public bool isDebug = true;
    public float scoreSystem;
    public int valueAuto = -1;
    public int valueCurrent = -1;
    public bool applyExpensive;
    public int maxQualityForPcs = 5;
    public InfoQuality[] infoQuality = [];
    public string key = "xQuality";

    /// <summary>The share of the window the 3D view is drawn at, per level (the renderer's own level; it applies at once).</summary>
    public float[] renderScales = [0.6f, 0.8f, 1f];

    public static event Action onRefresh = static () => { };

    /// <summary>This machine's facts; tests give their own.</summary>
    public Func<MachineFacts> facts = MachineFacts.OfThisMachine;

    /// <summary>Shows the "your machine may be too slow" message (the menu's message box).</summary>
    public Action<string>? showMessage;

    public bool IsLow => valueCurrent == 0 || QualityOptimizer.ins is { lowDeviceTest: true };

    public bool IsMedium => valueCurrent == 1 || QualityOptimizer.ins is { mediumDeviceTest: true };

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        Choose();
    }

    /// <summary>Scores the machine, recommends a level and applies the stored or the recommended one.</summary>
    public void Choose()
    {
        var f = facts();
        scoreShader = f.shaderLevel / Shader;
        scoreVRAM = f.videoMemoryMB / VRAM;
        scoreRAM = f.memoryMB / RAM;
        scoreCPU = f.cores / CPU;
        scorePixel = (int)((long)f.screenWidth * f.screenHeight / Pixel);
        scoreSystem = scoreHardware = (scoreShader + scoreVRAM + scoreRAM + scoreCPU) * 0.25f;
        valueAuto = Recommend(scoreSystem);
        if (isDebug)
        {
            Log.Info("Quality", "CPU: " + f.cores);
            Log.Info("Quality", "VRAM: " + f.videoMemoryMB);
            Log.Info("Quality", "RAM: " + f.memoryMB);
            Log.Info("Quality", "Shader: " + f.shaderLevel);
            Log.Info("Quality", "Pixel: " + f.screenWidth + "x" + f.screenHeight);
            Log.Info("Quality", string.Format(CultureInfo.InvariantCulture, "scoreCPU: {0} scoreVRAM: {1} scoreRAM: {2} scoreShader: {3} scorePixel: {4} scoreHardware: {5} scoreSystem: {6} valueAuto: {7}",
                scoreCPU, scoreVRAM, scoreRAM, scoreShader, scorePixel, scoreHardware, scoreSystem, valueAuto));
        }
        OnChange(PlayerPrefs.HasKey(key) ? Clamp(PlayerPrefs.GetInt(key)) : valueAuto);
    }

    /// <summary>
    /// The last level whose threshold the score reaches. A score below every threshold takes the
    /// lowest level, so there is always a level in force.
    /// </summary>
    public int Recommend(float score)
    {
        int value = -1;
        for (int i = 0; i < infoQuality.Length; i++)
            if (infoQuality[i].scoreQuality.scorePlatform <= score) value = i;
        return infoQuality.Length == 0 ? -1 : Math.Max(0, value);
    }

    /// <summary>The player's choice: applied, and a warning when it is above what this machine was scored for.</summary>
    public void SetValue(int value)
    {
        value = Clamp(value);
        if (value == valueCurrent) return;
        OnChange(value);
        if (value > valueAuto) showMessage?.Invoke(Localization.Current.Get("YouMayPlayLow"));
    }

    public void SetValue(string value) => SetValue(GetValue(value));

    /// <summary>The level named <paramref name="value"/>, or the recommended one.</summary>
    public int GetValue(string value)
    {
        for (int i = 0; i < infoQuality.Length; i++)
            if (infoQuality[i].name == value) return i;
        return valueAuto;
    }

    /// <summary>
    /// Puts a level in force. The choice is stored only while it differs from the recommendation.
    /// The renderer draws the 3D view at the level's share of the window at once; what the scenes
    /// leave out follows at the next scene (see <see cref="QualityOptimizer"/>).
    /// </summary>
    public void OnChange(int value)
    {
        if (value == valueCurrent) return;
        Log.Info("Quality", "OnChange: " + value);
        valueCurrent = value;
        if (value >= 0 && value < renderScales.Length) RenderSettings.Current.renderScale = renderScales[value];
        if (value == valueAuto) PlayerPrefs.DeleteKey(key);
        else PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
        onRefresh();
    }

    /// <summary>A stored or asked level outside the table is taken into it.</summary>
    private int Clamp(int value) => infoQuality.Length == 0 ? -1 : Math.Clamp(value, 0, infoQuality.Length - 1);
}

/// <summary>The facts the hardware score is made of.</summary>
public readonly record struct MachineFacts(int cores, int memoryMB, int shaderLevel, int videoMemoryMB, int screenWidth, int screenHeight)
{
    public static MachineFacts OfThisMachine()
    {
        var screen = Haulage.Engine.UI.UISystem.HasCurrent ? Haulage.Engine.UI.UISystem.Current.screenSize : new System.Numerics.Vector2(1280f, 720f);
        return new(Platform.ProcessorCount, Platform.SystemMemoryMB, Platform.ShaderLevel, Platform.GraphicsMemoryMB, (int)screen.X, (int)screen.Y);
    }
}
