using System.Globalization;
using Haulage.Engine;
using Haulage.Engine.UI;

namespace Haulage.Game.Menus;

/// <summary>
/// The player pictures: the female portraits, then the male ones, in one list. An avatar number
/// always means a position in <see cref="allAvatars"/>; the company form, the job board and the
/// trip screen all show the player's face through it. One instance for the whole game.
/// </summary>
public sealed class AvatarManager : Singleton<AvatarManager>
{
    public const string TemplateName = "AvatarManager";
    public const int PicturesPerGender = 6;

    /// <summary>Picture names (under assets/pictures/) of the female and male avatars.</summary>
    public List<string> avatarsFemale = new();
    public List<string> avatarsMale = new();

    /// <summary>All female pictures in order, then all male ones; made when the manager wakes.</summary>
    public List<string> allAvatars { get; } = new();

    public AvatarManager() => dontDestroy = true;

    public static Template CreateTemplate() => new(TemplateName, static () =>
    {
        var go = new GameObject(TemplateName);
        var m = go.AddComponent<AvatarManager>();
        m.avatarsFemale.AddRange(DefaultPictures("female"));
        m.avatarsMale.AddRange(DefaultPictures("male"));
        return go;
    });

    /// <summary>The shipped pictures of one gender, as tools/company/make_company_pictures.py draws them.</summary>
    public static IEnumerable<string> DefaultPictures(string gender)
    {
        for (int i = 1; i <= PicturesPerGender; i++)
            yield return "avatars/avatar_" + gender + "_" + i.ToString("00", CultureInfo.InvariantCulture);
    }

    protected override void Awake()
    {
        base.Awake();
        if (isDuplicate) return;
        Rebuild();
    }

    /// <summary>Makes <see cref="allAvatars"/> from the two lists again.</summary>
    public void Rebuild()
    {
        allAvatars.Clear();
        allAvatars.AddRange(avatarsFemale);
        allAvatars.AddRange(avatarsMale);
    }

    /// <summary>The picture at <paramref name="select"/> in the combined list, or null when there is no such position; the gender is implied by the position.</summary>
    public Sprite? GetAvatar(int select, int gender)
    {
        _ = gender; // the position in the combined list already says it
        if (allAvatars.Count == 0 && (avatarsFemale.Count > 0 || avatarsMale.Count > 0)) Rebuild();
        return select >= 0 && select < allAvatars.Count ? Sprite.FromAsset(allAvatars[select]) : null;
    }

    /// <summary>The gender an avatar position stands for: 1 (male) from the first male picture on, else 0.</summary>
    public int GenderOf(int select) => select >= avatarsFemale.Count ? 1 : 0;

    /// <summary>
    /// The picture name of an avatar number, also where the manager is not loaded (a trip started
    /// on its own); a number outside the list falls back to the first picture.
    /// </summary>
    public static string PictureName(int avatar)
    {
        var m = ins;
        if (m != null && m.allAvatars.Count > 0)
            return m.allAvatars[avatar >= 0 && avatar < m.allAvatars.Count ? avatar : 0];
        int n = avatar >= 0 && avatar < 2 * PicturesPerGender ? avatar : 0;
        return "avatars/avatar_" + (n < PicturesPerGender ? "female" : "male") + "_" + (n % PicturesPerGender + 1).ToString("00", CultureInfo.InvariantCulture);
    }
}
