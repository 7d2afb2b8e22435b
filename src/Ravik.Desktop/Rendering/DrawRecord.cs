using Raylib_cs;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// What the renderers drew in recorded frames, kept as the library's own high-level calls would take it: textured
/// quads for <c>DrawTexturePro</c>, texts for <c>DrawTextEx</c>/<c>DrawTextPro</c>, and textured triangles (radial
/// fills) for rlgl. <see cref="Play"/> draws a recorded frame again with those calls alone, so a plain loop can draw
/// the very frames the game drew.
/// </summary>
public sealed unsafe class DrawRecord
{
    enum Kind : byte { Quad, Text, Triangles }

    struct Op
    {
        public Kind Kind;
        public Texture2D Texture;
        public Font Font;
        public Rectangle Source, Dest;
        public Vector2 Position, Origin;
        public float Rotation, Size;
        public RlColor Tint;
        // Into _utf8 for a text, into _vertices for triangles.
        public int Start, Length;
        public bool Straight;
    }

    readonly List<Op> _ops = new(4096);
    readonly List<int> _frameStarts = new(64);
    readonly List<RlColor> _backgrounds = new(64);
    readonly List<(Vector2 position, Vector2 uv)> _vertices = new(256);
    byte[] _utf8 = new byte[16 * 1024];
    int _utf8Used;

    public int Frames => _frameStarts.Count;
    public int QuadCount { get; private set; }
    public int TextCount { get; private set; }


    public void Clear()
    {
        _ops.Clear(); _frameStarts.Clear(); _backgrounds.Clear(); _vertices.Clear();
        _utf8Used = 0;
        QuadCount = 0;
        TextCount = 0;

    }

    /// <summary>Starts the next recorded frame, cleared to <paramref name="background"/>.</summary>
    public void BeginFrame(RlColor background)
    {
        _frameStarts.Add(_ops.Count);

        _backgrounds.Add(background);
    }

    /// <summary>
    /// A textured parallelogram: corner <paramref name="a"/> at texture point <paramref name="uvA"/>, its neighbour
    /// <paramref name="b"/> along the texture's u axis at <paramref name="uvB"/> and <paramref name="c"/> along v at
    /// <paramref name="uvC"/> (window pixels, texture coordinates 0 to 1 as the GL texture stores them).
    /// </summary>
    public void Quad(Texture2D texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, RlColor tint)
    {
        var u = b - a;
        var v = c - a;
        float vTop = uvA.Y, vBottom = uvC.Y;
        // The library's quad turns but never mirrors: a mirrored one starts from the other row and reads the texture upside down.
        if (u.X * v.Y - u.Y * v.X < 0)
        {
            a = c;
            v = -v;
            (vTop, vBottom) = (vBottom, vTop);
        }
        float w = texture.Width, h = texture.Height;
        float uLeft = uvA.X, uRight = uvB.X;
        // A negative source width reads right to left; a negative height, bottom to top.
        var source = new Rectangle(
            uRight >= uLeft ? uLeft * w : uRight * w, vBottom >= vTop ? vTop * h : vBottom * h,
            (uRight - uLeft) * w, (vBottom - vTop) * h);
        float rotation = MathF.Atan2(u.Y, u.X) * 180f / MathF.PI;
        _ops.Add(new Op { Kind = Kind.Quad, Texture = texture, Source = source, Dest = new Rectangle(a.X, a.Y, u.Length(), v.Length()), Rotation = rotation, Tint = tint });
        QuadCount++;
    }

    /// <summary>A text as the font cache draws it; <paramref name="straight"/> when its font is not premultiplied.</summary>
    public void Text(Font font, ReadOnlySpan<byte> utf8, Vector2 position, Vector2 origin, float rotation, float size, RlColor tint, bool straight)
    {
        if (_utf8Used + utf8.Length + 1 > _utf8.Length) Array.Resize(ref _utf8, Math.Max(_utf8.Length * 2, _utf8Used + utf8.Length + 1));
        utf8.CopyTo(_utf8.AsSpan(_utf8Used));
        _utf8[_utf8Used + utf8.Length] = 0;
        _ops.Add(new Op { Kind = Kind.Text, Font = font, Position = position, Origin = origin, Rotation = rotation, Size = size, Tint = tint, Start = _utf8Used, Length = utf8.Length, Straight = straight });
        _utf8Used += utf8.Length + 1;
        TextCount++;
    }

    /// <summary>Textured triangles (three vertices each) in window pixels.</summary>
    public void Triangles(Texture2D texture, ReadOnlySpan<(Vector2 position, Vector2 uv)> vertices, RlColor tint)
    {
        int start = _vertices.Count;
        foreach (var vtx in vertices) _vertices.Add(vtx);
        _ops.Add(new Op { Kind = Kind.Triangles, Texture = texture, Tint = tint, Start = start, Length = vertices.Length });
    }

    /// <summary>Draws recorded frame <paramref name="frame"/> with the library's own calls, premultiplied alpha throughout.</summary>
    public void Play(int frame)
    {
        int from = _frameStarts[frame], to = frame + 1 < _frameStarts.Count ? _frameStarts[frame + 1] : _ops.Count;
        RL.BeginDrawing();
        RL.ClearBackground(_backgrounds[frame]);
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        bool straight = false;
        for (int i = from; i < to; i++)
        {
            var op = _ops[i];
            if (op.Straight != straight)
            {
                RL.EndBlendMode();
                RL.BeginBlendMode(op.Straight ? BlendMode.Alpha : BlendMode.AlphaPremultiply);
                straight = op.Straight;
            }
            switch (op.Kind)
            {
                case Kind.Quad:
                    RL.DrawTexturePro(op.Texture, op.Source, op.Dest, Vector2.Zero, op.Rotation, op.Tint);
                    break;
                case Kind.Text:
                    fixed (byte* p = &_utf8[op.Start])
                    {
                        if (op.Rotation == 0 && op.Origin == Vector2.Zero) RL.DrawTextEx(op.Font, (sbyte*)p, op.Position, op.Size, 0, op.Tint);
                        else RL.DrawTextPro(op.Font, (sbyte*)p, op.Position, op.Origin, op.Rotation, op.Size, 0, op.Tint);
                    }
                    break;
                case Kind.Triangles:
                    Rlgl.SetTexture(op.Texture.Id);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(op.Tint.R, op.Tint.G, op.Tint.B, op.Tint.A);
                    for (int k = op.Start; k < op.Start + op.Length; k++)
                    {
                        var (position, uv) = _vertices[k];
                        Rlgl.TexCoord2f(uv.X, uv.Y);
                        Rlgl.Vertex2f(position.X, position.Y);
                    }
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
            }
        }
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        RL.EndDrawing();
    }
}
