using System.Numerics;

namespace Haulage.Engine.UI;

/// <summary>What one entry of the UI render list asks the desktop to draw.</summary>
public enum UIDrawKind : byte
{
    /// <summary>An <see cref="Image"/> component (sprite, type and fill read from it).</summary>
    Image,
    /// <summary>A <see cref="Text"/> component, line by line.</summary>
    Text,
    /// <summary>A toolkit shape that belongs to no component (focus ring, caret, selection, fade).</summary>
    Shape,
    /// <summary>Start clipping to <see cref="UIDrawCommand.rect"/> (already intersected with the enclosing clip).</summary>
    PushClip,
    /// <summary>Go back to the enclosing clip.</summary>
    PopClip,
}

/// <summary>
/// One entry of the render list: everything in window pixels, colours already multiplied by
/// state tints and fades. <see cref="offset"/> and <see cref="scale"/> map the component's UI space to
/// window pixels (screen = offset + p * scale), which text drawing needs for its line origins.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;
    public Rect rect;
    public Color color;
    public Image? image;
    public Text? text;
    /// <summary>For <see cref="UIDrawKind.Shape"/>: the toolkit sprite (null: a plain rectangle), drawn sliced when it has borders.</summary>
    public Sprite? sprite;
    public Vector2 offset;
    public Vector2 scale;
    /// <summary>Clockwise rotation in degrees around the rectangle's pivot (images only).</summary>
    public float rotation;
    public Vector2 pivot;
}

/// <summary>The UI of one frame in drawing order. Its storage grows once and is reused every frame.</summary>
public sealed class UIRenderList
{
    UIDrawCommand[] _items = new UIDrawCommand[256];
    int _count;

    public int count => _count;
    public ReadOnlySpan<UIDrawCommand> commands => _items.AsSpan(0, _count);
    public ref UIDrawCommand this[int index] => ref _items[index];

    public void Clear()
    {
        Array.Clear(_items, 0, _count); // drop component references so destroyed objects can go
        _count = 0;
    }

    public ref UIDrawCommand Add(UIDrawKind kind)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[_count++];
        c = default;
        c.kind = kind;
        return ref c;
    }
}
