namespace Haulage.Game.Menus;

public sealed partial class MainMenu
{
    private bool _notesHooked;

    /// <summary>
    /// Drivers who came back are settled when the hub is shown (once per menu scene); while the
    /// notes of a new version are up they wait, and are settled as the notes close.
    /// </summary>
    partial void ReturnedDriversCheck()
    {
        if (!_notesHooked && UIVersionChanges.ins is { } notes)
        {
            notes.finished += () => Jobs.ins?.ControlReturnedDrivers();
            _notesHooked = true;
        }
        Jobs.ins?.ControlReturnedDrivers();
    }
}
