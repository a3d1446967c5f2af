namespace Haulage.Game.Services.Notices;

/// <summary>
/// One notice waiting for its time: an id (a second notice with the same id replaces the first),
/// the text key and the value filled into its "{0}", and when it is due, as a UTC instant.
/// </summary>
public sealed class LocalNotice
{
    public string id { get; set; } = "";
    public string textKey { get; set; } = "";
    public string argument { get; set; } = "";
    public DateTime dueUtc { get; set; }
}
