using Haulage.Engine;

namespace Haulage.Game;

// Random looks for placed objects. Our meshes carry one material each, so a body of several
// materials is several renderers on the object: materialIndex picks among the object's own
// renderers, in the order they were added.

/// <summary>Renderer lookup shared by the random-look components.</summary>
internal static class RendererSlot
{
    public static MeshRenderer? Find(Component owner, MeshRenderer? rend, int materialIndex)
    {
        if (materialIndex <= 0) return rend ?? owner.GetComponent<MeshRenderer>();
        var all = (rend != null ? rend.gameObject : owner.gameObject).GetComponents<MeshRenderer>();
        return materialIndex < all.Length ? all[materialIndex] : null;
    }
}

/// <summary>When created, gives the renderer one of <see cref="array"/>'s textures at random (nothing when the list is empty).</summary>
public sealed class RandomTexture : Behaviour
{
    public MeshRenderer? rend;
    public int materialIndex;
    public string[] array = [];

    protected override void Awake()
    {
        if (array.Length == 0) return;
        array.Shuffle();
        var texture = array.RandomItem();
        var target = RendererSlot.Find(this, rend, materialIndex);
        if (target?.material is not { } material) return;
        var copy = material.Clone();
        copy.texture = texture;
        target.material = copy;
    }
}

/// <summary>
/// Gives the renderer one of <see cref="materials"/> when created and at each <see cref="Work"/>.
/// With <see cref="alwaysDifferent"/> the pick never repeats the previous one, also across runs
/// (the last index is kept under <see cref="prefName"/>); with fewer than two materials there is
/// nothing to differ from, so the only one is taken and none is no change.
/// </summary>
public sealed class RandomMaterial : Behaviour
{
    public MeshRenderer? rend;
    public int materialIndex;
    public Material[] materials = [];
    public bool alwaysDifferent = true;
    public string prefName = "";

    protected override void Awake() => Work();

    public void Work()
    {
        if (materials.Length == 0) return;
        Material chosen;
        if (materials.Length == 1) chosen = materials[0];
        else if (alwaysDifferent)
        {
            int previous = PlayerPrefs.GetInt(prefName, 0);
            // One draw over the others is the same as drawing until it differs, without the loop.
            bool known = previous >= 0 && previous < materials.Length;
            int index = RandomSource.Range(0, known ? materials.Length - 1 : materials.Length);
            if (known && index >= previous) index++;
            PlayerPrefs.SetInt(prefName, index);
            chosen = materials[index];
        }
        else
        {
            materials.Shuffle();
            chosen = materials.RandomItem();
        }
        var target = RendererSlot.Find(this, rend, materialIndex);
        if (target != null) target.material = chosen;
    }
}

/// <summary>When created, switches on one of <see cref="list"/> at random; the others stay as they are.</summary>
public sealed class RandomActivate : Behaviour
{
    public GameObject?[] list = [];

    protected override void Awake()
    {
        if (list.Length == 0) return;
        list.Shuffle();
        var pick = list.RandomItem();
        if (pick != null) pick.SetActive(true);
    }
}

/// <summary>When created, switches <see cref="myObject"/> on with the given chance (never off).</summary>
public sealed class ActivateChance : Behaviour
{
    public float activateChance = 1f;
    public GameObject? myObject;

    protected override void Awake()
    {
        if (RandomSource.Value <= activateChance && myObject != null) myObject.SetActive(true);
    }
}
