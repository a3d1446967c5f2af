using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>A picture button of a chooser: its id and its highlight image (the image on the button's own object).</summary>
public abstract class ChoiceButton : Behaviour
{
    public int id;
    public Image? picture;

    protected Button? btnSelect;
    protected Image? imgSelect;

    public Image? highlight => imgSelect ??= GetComponent<Image>();

    protected override void Awake()
    {
        btnSelect = GetComponent<Button>();
        imgSelect = GetComponent<Image>();
        btnSelect?.onClick.AddListener(BtnSelect);
        SetHighlight(false);
    }

    public abstract void BtnSelect();

    public void SetHighlight(bool on)
    {
        if (highlight != null) highlight.color = on ? UITheme.Accent : UITheme.Control;
    }
}

/// <summary>An avatar choice button.</summary>
public sealed class AvatarSelect : ChoiceButton
{
    public override void BtnSelect() => CompanyAvatars.ins?.SelectAvatar(id);
}

/// <summary>A logo choice button.</summary>
public sealed class LogoSelect : ChoiceButton
{
    public override void BtnSelect() => CompanyLogos.ins?.SelectLogo(id);
}
