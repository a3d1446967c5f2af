/*
 * Builds the avatar buttons once and remembers which one was picked. A tap reaches SelectAvatar,
 * which moves the highlight, stores number and gender, and has CompanyInformation redraw itself
 * through GetAvatar. The form reads the stored pair when it saves, and clears it before editing.
 */
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>The avatar chooser of the company form: one button per female picture, then one per male picture.</summary>
public sealed class CompanyAvatars : Singleton<CompanyAvatars>
{
    public Func<Transform, AvatarSelect>? buttonTemplate;
    public Transform? avatarsFemaleParent, avatarMaleParent;

    private readonly List<AvatarSelect> _buttons = new();
    /// <summary>
    /// -1 means no choice yet: founding is then refused, while editing keeps the current avatar.
    /// </summary>
    private int _selectedAvatar = -1;
    private int _selectedGender = -1;

    public int selectedAvatar => _selectedAvatar;
    public int selectedGender => _selectedGender;
    public IReadOnlyList<AvatarSelect> buttons => _buttons;

    protected override void Start()
    {
        var avatars = AvatarManager.ins;
        if (avatars is null || buttonTemplate is null || _buttons.Count > 0) return;
        // Ids run on from the female list into the male one: with 3 female and 2 male pictures the
        // male buttons get 3 and 4.
        int id = 0;
        foreach (var name in avatars.avatarsFemale) Add(avatarsFemaleParent, name, id++);
        foreach (var name in avatars.avatarsMale) Add(avatarMaleParent, name, id++);
    }

    private void Add(Transform? parent, string picture, int id)
    {
        // Without a parent no button is made, but the caller has already counted the id, so later
        // ids don't shift.
        if (parent is null) return;
        var b = buttonTemplate!(parent);
        b.id = id;
        if (b.picture != null) b.picture.sprite = Sprite.FromAsset(picture);
        _buttons.Add(b);
    }

    public void SelectAvatar(int selected)
    {
        AudioManager.ins?.Play("click");
        ResetAvatarSelections();
        _selectedAvatar = selected;
        _selectedGender = AvatarManager.ins?.GenderOf(selected) ?? 0;
        foreach (var b in _buttons)
            if (b.id == selected) b.SetHighlight(true);
        CompanyInformation.ins?.Enable();
    }

    public Sprite? GetAvatar() => _selectedAvatar < 0 ? null : AvatarManager.ins?.GetAvatar(_selectedAvatar, _selectedGender);

    public void ResetAvatarSelections()
    {
        foreach (var b in _buttons) b.SetHighlight(false);
    }

    /// <summary>Forgets the choice (a new form).</summary>
    public void Clear()
    {
        ResetAvatarSelections();
        _selectedAvatar = _selectedGender = -1;
    }
}
