/*
 * Turns one frame's list of UI commands into raylib calls, in list order, so later commands cover
 * earlier ones. Draw picks a painter by command kind, while clip pushes and pops change the
 * scissor area for the commands that follow. Images and shapes get their texture through TextureOf
 * and then go to the stretched, nine-slice or filled painters; text takes its glyphs from a
 * UiFontLibrary atlas. Draw has to run between raylib's BeginDrawing and EndDrawing, as it does
 * when DesktopHost draws its screen layers.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Engine.UI;
using Raylib_cs;
using Color = Haulage.Engine.Color;
using Image = Haulage.Engine.UI.Image;
using Rect = Haulage.Engine.UI.Rect;
using RlColor = Raylib_cs.Color;

namespace Haulage.Desktop.Ui;

/// <summary>
/// Draws the engine's UI render list with raylib after the 3D view: images (tint, nine-slice,
/// horizontal, vertical and radial fill, rotation), texts glyph by glyph from size-matched atlases,
/// toolkit shapes, clipping with nested scissor rectangles, and the full-screen fade last. It
/// works from the list alone and keeps its buffers, so drawing a frame allocates nothing.
/// </summary>
public sealed class UiRenderer
{
    /// <summary>
    /// Both libraries are borrowed: DesktopUi disposes them, and they must outlive the last Draw,
    /// because textures and atlases are fetched while drawing.
    /// </summary>
    readonly UiTextureLibrary _textures;
    readonly UiFontLibrary _fonts;
    /// <summary>
    /// Rectangles of the open clips, outermost first. _clipDepth may grow past the 32 slots, so
    /// compare it with the length before indexing.
    /// </summary>
    readonly Rect[] _clips = new Rect[32];
    int _clipDepth;

    /// <summary>Finds the GPU texture of a camera's render target (a mini map); false until that camera has drawn.</summary>
    public delegate bool RenderTargetLookup(RenderTextureRef target, out Texture2D texture);

    /// <summary>Set by the host when a renderer with render-to-texture cameras exists.</summary>
    public RenderTargetLookup? renderTargets;

    public UiRenderer(UiTextureLibrary textures, UiFontLibrary fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    /// <summary>Draw calls spent on the last frame's UI (for the benchmark line).</summary>
    public int lastCommandCount { get; private set; }

    public void Draw(UIRenderList list)
    {
        // Starts from zero even if the last frame broke off inside a clip: the host catches a
        // layer's exception and draws again next frame.
        _clipDepth = 0;
        var commands = list.commands;
        // Counts list commands, clip pushes and pops included; a single text command can make one
        // raylib call per glyph and pass.
        lastCommandCount = commands.Length;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.kind)
            {
                case UIDrawKind.Image: DrawImage(in c); break;
                case UIDrawKind.Text: DrawText(in c); break;
                case UIDrawKind.Shape: DrawShape(in c); break;
                case UIDrawKind.PushClip:
                    // Past 32 levels the rectangle is not stored but the depth still counts, so
                    // pops keep matching their pushes. A 33rd clip applies until its pop, which
                    // brings back _clips[31].
                    if (_clipDepth < _clips.Length) _clips[_clipDepth] = c.rect;
                    _clipDepth++;
                    Scissor(c.rect);
                    break;
                case UIDrawKind.PopClip:
                    if (_clipDepth > 0) _clipDepth--;
                    // raylib holds one scissor rectangle, not a stack, so leaving an inner clip
                    // means setting the outer one again.
                    if (_clipDepth == 0) Raylib.EndScissorMode();
                    else Scissor(_clips[Math.Min(_clipDepth, _clips.Length) - 1]);
                    break;
            }
        }
        // A list with more pushes than pops would otherwise leave the scissor on for whatever is
        // drawn after the UI.
        if (_clipDepth > 0) Raylib.EndScissorMode();
    }

    /// <summary>
    /// Rounds outwards to whole pixels so that partly covered edge pixels stay visible: 10.4 to
    /// 20.2 becomes x 10, width 11. An inverted rectangle gets size 0 instead of a negative one.
    /// </summary>
    static void Scissor(Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte, so 0.5 gives 128. The clamp comes
    /// before the byte cast, so 1.2 gives 255 rather than wrapping around.
    /// </summary>
    static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    Texture2D TextureOf(Sprite? sprite) => TextureOf(sprite, out _);

    // Render targets come out of GL upside down; `flipped` says the source rectangle must be mirrored.
    Texture2D TextureOf(Sprite? sprite, out bool flipped)
    {
        flipped = false;
        // White times the tint is the tint, so an image without a sprite becomes a plain block of
        // its colour.
        if (sprite is null) return _textures.white;
        // A texture object carried by the sprite wins over its name; the library is asked by name
        // only when neither texture type matches.
        if (sprite.texture is Texture2D runtime) return runtime;
        if (sprite.texture is RenderTextureRef target)
        {
            if (renderTargets is not null && renderTargets(target, out var t)) { flipped = true; return t; }
            return default; // not drawn yet: the image waits rather than flashing white
        }
        return _textures.Get(sprite.name);
    }

    /// <summary>
    /// Shapes are drawn without rotation. A bordered sprite keeps its corners in proportion to
    /// c.scale.X, one without a border is stretched over the whole rectangle.
    /// </summary>
    void DrawShape(in UIDrawCommand c)
    {
        var color = ToRl(c.color);
        if (c.sprite is null)
        {
            Raylib.DrawRectangleRec(new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height), color);
            return;
        }
        var tex = TextureOf(c.sprite);
        if (c.sprite.hasBorder) DrawSliced(tex, c.sprite.border, c.scale.X, c.rect, color);
        else DrawStretched(tex, c.rect, color, 0f, Vector2.Zero, false);
    }

    void DrawImage(in UIDrawCommand c)
    {
        var img = c.image!;
        var tex = TextureOf(img.sprite, out bool flipped);
        // Id 0 is the empty texture TextureOf returns for a render target with no picture yet.
        if (tex.Id == 0) return;
        var color = ToRl(c.color);
        var r = c.rect;
        switch (img.type)
        {
            // A sliced image whose sprite is missing or has no border fails this test and is
            // stretched by the default branch.
            case ImageType.Sliced when img.sprite is { hasBorder: true } s:
                DrawSliced(tex, s.border, c.scale.X * img.borderScale, r, color);
                break;
            case ImageType.Filled:
                DrawFilled(img, tex, r, color);
                break;
            default:
                if (img.preserveAspect && tex.Width > 0 && tex.Height > 0)
                {
                    // The smaller ratio fits the whole picture, and the pivot shares out the spare
                    // room. A 50x50 texture in a 200x100 rectangle gets k = 2 and size 100x100;
                    // pivot X 0.5 moves it 50 to the right.
                    float k = MathF.Min(r.width / tex.Width, r.height / tex.Height);
                    float w = tex.Width * k, h = tex.Height * k;
                    r = new Rect(r.x + (r.width - w) * c.pivot.X, r.y + (r.height - h) * c.pivot.Y, w, h);
                }
                DrawStretched(tex, r, color, c.rotation, c.pivot, flipped);
                break;
        }
    }

    static void DrawStretched(Texture2D tex, Rect r, RlColor color, float rotation, Vector2 pivot, bool flipped)
    {
        // raylib reads a negative source height as a request to mirror the picture vertically.
        var src = flipped ? new Rectangle(0, tex.Height, tex.Width, -tex.Height) : new Rectangle(0, 0, tex.Width, tex.Height);
        if (rotation == 0f)
        {
            Raylib.DrawTexturePro(tex, src, new Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0f, color);
            return;
        }
        // raylib places the origin point at the destination's x and y, so the origin is added back
        // to keep the rectangle where it was. A 100x40 rectangle at (10, 10) with pivot (0.5, 0.5)
        // turns about (60, 30).
        var origin = new Vector2(r.width * pivot.X, r.height * pivot.Y);
        // Engine angles turn counter-clockwise seen from the camera; the screen's y points down.
        Raylib.DrawTexturePro(tex, src, new Rectangle(r.x + origin.X, r.y + origin.Y, r.width, r.height), origin, -rotation, color);
    }

    /// <summary>Nine-slice: corners at <paramref name="pixelsPerTexel"/> scale, edges and centre stretched.</summary>
    static void DrawSliced(Texture2D tex, Vector4 border, float pixelsPerTexel, Rect r, RlColor color)
    {
        // Border order is left, top, right, bottom, in texels; the d values are the same borders
        // in screen pixels.
        float l = border.X, t = border.Y, rr = border.Z, b = border.W;
        float dl = l * pixelsPerTexel, dt = t * pixelsPerTexel, dr = rr * pixelsPerTexel, db = b * pixelsPerTexel;
        // Small rectangles shrink the corners rather than overlap them.
        float kx = dl + dr > r.width && dl + dr > 0f ? r.width / (dl + dr) : 1f;
        float ky = dt + db > r.height && dt + db > 0f ? r.height / (dt + db) : 1f;
        // Each axis shrinks on its own. With 16-texel borders at scale 1 and a width of 20, kx is
        // 20 / 32 = 0.625, so both sides become 10 and no centre column is left.
        dl *= kx; dr *= kx; dt *= ky; db *= ky;
        // Four cut lines per axis make the nine patches. The s lines stay in unshrunk texels, so a
        // squeezed corner still shows its whole picture.
        float sx0 = 0f, sx1 = l, sx2 = tex.Width - rr, sx3 = tex.Width;
        float sy0 = 0f, sy1 = t, sy2 = tex.Height - b, sy3 = tex.Height;
        float dx0 = r.x, dx1 = r.x + dl, dx2 = r.xMax - dr, dx3 = r.xMax;
        float dy0 = r.y, dy1 = r.y + dt, dy2 = r.yMax - db, dy3 = r.yMax;
        Patch(tex, sx0, sy0, sx1, sy1, dx0, dy0, dx1, dy1, color);
        Patch(tex, sx1, sy0, sx2, sy1, dx1, dy0, dx2, dy1, color);
        Patch(tex, sx2, sy0, sx3, sy1, dx2, dy0, dx3, dy1, color);
        Patch(tex, sx0, sy1, sx1, sy2, dx0, dy1, dx1, dy2, color);
        Patch(tex, sx1, sy1, sx2, sy2, dx1, dy1, dx2, dy2, color);
        Patch(tex, sx2, sy1, sx3, sy2, dx2, dy1, dx3, dy2, color);
        Patch(tex, sx0, sy2, sx1, sy3, dx0, dy2, dx1, dy3, color);
        Patch(tex, sx1, sy2, sx2, sy3, dx1, dy2, dx2, dy3, color);
        Patch(tex, sx2, sy2, sx3, sy3, dx2, dy2, dx3, dy3, color);
    }

    static void Patch(Texture2D tex, float sx0, float sy0, float sx1, float sy1, float dx0, float dy0, float dx1, float dy1, RlColor color)
    {
        // Skips patches with no visible size, such as the centre of a rectangle filled by its
        // corners or the edges of a zero border.
        if (dx1 - dx0 <= 0.01f || dy1 - dy0 <= 0.01f) return;
        Raylib.DrawTexturePro(tex, new Rectangle(sx0, sy0, sx1 - sx0, sy1 - sy0), new Rectangle(dx0, dy0, dx1 - dx0, dy1 - dy0), Vector2.Zero, 0f, color);
    }

    static void DrawFilled(Image img, Texture2D tex, Rect r, RlColor color)
    {
        float f = img.fillAmount;
        switch (img.fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Source and destination are cut by the same fraction, so the picture is
                // uncovered, not squeezed: at 0.25, a 200-pixel bar with a 64-texel texture draws
                // 50 pixels from 16 texels.
                float w = r.width * f, sw = tex.Width * f;
                if (img.fillOrigin == 0)
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, sw, tex.Height), new Rectangle(r.x, r.y, w, r.height), Vector2.Zero, 0f, color);
                else
                    Raylib.DrawTexturePro(tex, new Rectangle(tex.Width - sw, 0, sw, tex.Height), new Rectangle(r.xMax - w, r.y, w, r.height), Vector2.Zero, 0f, color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Origin 0 fills upwards from the bottom edge, which is the high y end in both the
                // texture and the screen rectangle.
                float h = r.height * f, sh = tex.Height * f;
                if (img.fillOrigin == 0)
                    Raylib.DrawTexturePro(tex, new Rectangle(0, tex.Height - sh, tex.Width, sh), new Rectangle(r.x, r.yMax - h, r.width, h), Vector2.Zero, 0f, color);
                else
                    Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, sh), new Rectangle(r.x, r.y, r.width, h), Vector2.Zero, 0f, color);
                break;
            }
            default:
                DrawRadial(tex, r, f, img.fillClockwise, color);
                break;
        }
    }

    /// <summary>A clock-hand sweep from twelve o'clock, as a fan of textured triangles.</summary>
    static void DrawRadial(Texture2D tex, Rect r, float amount, bool clockwise, RlColor color)
    {
        // One segment covers at most 5 degrees: 0.25 gives 18 segments over 90 degrees. The
        // minimum of 1 avoids dividing by zero below when the amount is 0.
        int segments = Math.Max(1, (int)MathF.Ceiling(72 * amount));
        var centre = r.center;
        // The texture goes on after Begin: starting a new kind of primitive resets rlgl's texture.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = EdgePoint(0f);
        for (int i = 1; i <= segments; i++)
        {
            float a = amount * MathF.Tau * i / segments * (clockwise ? 1f : -1f);
            var next = EdgePoint(a);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(centre.X, centre.Y);
            // Counter-clockwise on screen, as raylib's own quads, so face culling keeps them.
            var (p1, p2) = clockwise ? (next, prev) : (prev, next);
            // An edge point serves as texture coordinate and, scaled by the rectangle, as
            // position, so the sweep uncovers the picture undistorted.
            Rlgl.TexCoord2f(p1.X, p1.Y); Rlgl.Vertex2f(r.x + p1.X * r.width, r.y + p1.Y * r.height);
            Rlgl.TexCoord2f(p2.X, p2.Y); Rlgl.Vertex2f(r.x + p2.X * r.width, r.y + p2.Y * r.height);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Back to raylib's quad batches; otherwise the next textured quad would lose its texture.
        Rlgl.DrawRenderBatchActive();
    }

    // Where a ray from the centre at `angle` (0 = up, clockwise) leaves the unit square, in 0..1 coordinates.
    static Vector2 EdgePoint(float angle)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // Stretches the ray until its longer component is 0.5: angle 0 gives (0.5, 0), an eighth
        // of a turn gives the corner (1, 0). The longer component of a unit vector is at least
        // about 0.7, so the divisor is never zero.
        float t = 0.5f / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
        return new Vector2(0.5f + dir.X * t, 0.5f + dir.Y * t);
    }

    void DrawText(in UIDrawCommand c)
    {
        var text = c.text!;
        var lines = text.lines;
        if (lines.Count == 0) return;
        var metrics = text.Metrics();
        float size = text.effectiveFontSize;
        float scale = c.scale.Y;
        float pixelSize = size * scale;
        var atlas = _fonts.GetAtlas(text.font, UiFontLibrary.AtlasSize(pixelSize));
        // Corrects for the atlas's stepped size: 25-pixel text uses a 26-pixel atlas, so k is 25 /
        // 26. It also scales the built-in font when that stands in.
        float k = pixelSize / atlas.font.BaseSize;
        // Half of the line's extra height goes above the glyphs: a line height of 1.15 with
        // spacing 1 at size 20 gives 1.5, before c.scale.Y.
        float padTop = (metrics.lineHeight * text.lineSpacing - 1f) * size * 0.5f;
        var color = ToRl(c.color);
        bool shadow = text.shadowColor.a > 0.001f;
        // Multiplying by the text's own alpha makes the shadow fade out together with the text.
        var shadowColor = shadow ? ToRl(text.shadowColor.WithAlpha(text.shadowColor.a * c.color.a)) : default;
        var shadowOffset = text.shadowOffset * scale;
        string s = text.text;
        var tex = atlas.font.Texture;
        // Shadows first, so no shadow falls over a neighbouring letter.
        for (int pass = shadow ? 0 : 1; pass < 2; pass++)
        {
            var passColor = pass == 0 ? shadowColor : color;
            var passOffset = pass == 0 ? shadowOffset : Vector2.Zero;
            for (int li = 0; li < lines.Count; li++)
            {
                var line = lines[li];
                var origin = text.LineOrigin(li);
                float penX = c.offset.X + origin.X * c.scale.X + passOffset.X;
                float top = MathF.Round(c.offset.Y + (origin.Y + padTop) * c.scale.Y + passOffset.Y);
                for (int i = line.start; i < line.start + line.length; i++)
                {
                    char ch = s[i];
                    // Advances come from the layout metrics, not the chosen atlas, so line widths
                    // do not change with the atlas size.
                    float advance = metrics.Advance(ch) * size * c.scale.X;
                    if (ch != ' ')
                    {
                        int gi = atlas.IndexOf(ch);
                        unsafe
                        {
                            var rec = atlas.font.Recs[gi];
                            var g = atlas.font.Glyphs[gi];
                            // Only the drawn x is rounded; penX keeps its fraction, so rounding
                            // errors do not add up along the line.
                            var dest = new Rectangle(MathF.Round(penX + g.OffsetX * k), top + g.OffsetY * k, rec.Width * k, rec.Height * k);
                            Raylib.DrawTexturePro(tex, rec, dest, Vector2.Zero, 0f, passColor);
                        }
                    }
                    penX += advance;
                }
            }
        }
    }
}
