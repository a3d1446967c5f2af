using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The yes/cancel question every menu screen asks before something that cannot be undone
/// (quitting, deleting all data, selling). The yes button runs only the action of the question
/// being shown, then closes the box; cancel, Escape or B close it without doing anything.
/// </summary>
public sealed class DialogBox : Singleton<DialogBox>
{
    public Text? txtHeader;
    public Text? txtMessage;
    public Button? btnYes;

    /// <summary>Asks <paramref name="message"/>; an empty header reads "Warning".</summary>
    public void Show(Action yesAction, string message, string header = "")
    {
        if (btnYes != null)
        {
            btnYes.onClick.RemoveAllListeners();
            btnYes.onClick.AddListener(yesAction);
            btnYes.onClick.AddListener(Close);
        }
        if (string.IsNullOrEmpty(header)) header = Localization.Current.Get("Warning");
        if (txtHeader != null) txtHeader.text = header;
        if (txtMessage != null) txtMessage.text = message;
        if (MenuNavigation.ins is { } nav) nav.Open(MenuViews.DialogBox);
        else UIViews.Show(MenuViews.Category, MenuViews.DialogBox);
    }

    public void Close() => UIViews.Hide(MenuViews.Category, MenuViews.DialogBox);
}
