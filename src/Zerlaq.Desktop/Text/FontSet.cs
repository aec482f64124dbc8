using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zerlaq.Desktop.Diagnostics;
using Zerlaq.Engine.Diagnostics;
using Zerlaq.Engine.Nodes;
using Zerlaq.Engine.Text;

namespace Zerlaq.Desktop.Text;

/// <summary>
/// One font face and how its glyphs sit relative to the em square. Its atlas is made on the first
/// question about a glyph it may have, so a face the screens never use (Arabic for an English
/// player) costs nothing.
/// </summary>
internal sealed class Face
{
    private Font _font;
    private Dictionary<int, int> _glyphs = [];
    private Func<Face, (Font Font, Dictionary<int, int> Glyphs)?>? _load;
    private readonly Func<Face, (Font Font, Dictionary<int, int> Glyphs)?>? _make;

    public Face(Font font, Dictionary<int, int> glyphs)
    {
        _font = font;
        _glyphs = glyphs;
    }

    /// <summary>A face whose atlas <paramref name="load"/> makes when it is first needed (null: it could not).</summary>
    public Face(Func<Face, (Font Font, Dictionary<int, int> Glyphs)?> load)
    {
        _load = load;
        _make = load;
    }

    public Font Font
    {
        get
        {
            Load();
            return _font;
        }
    }

    public bool Loaded => _load == null;

    /// <summary>Whether the atlas was made (or may still be): false once it could not be.</summary>
    public bool Usable => !Loaded || _glyphs.Count > 0;

    public required string Name { get; init; }

    /// <summary>raylib size per unit of em size (raylib sizes fonts by ascender-to-descender height).</summary>
    public required float SizePerEm { get; init; }

    /// <summary>Distance from the top of a raylib glyph cell to the baseline, in ems.</summary>
    public required float AscentEm { get; init; }

    /// <summary>Drawn size relative to the label's font size (Arabic reads better a little larger).</summary>
    public float Scale { get; init; } = 1f;

    public required HashSet<int>? Coverage { get; init; }

    public bool IsDefault { get; init; }

    public bool Has(int cp)
    {
        if (Coverage != null && !Coverage.Contains(cp))
        {
            return false;
        }

        Load();
        return _glyphs.ContainsKey(cp);
    }

    /// <summary>The glyph's index in the atlas, or -1.</summary>
    public int IndexOf(int cp)
    {
        Load();
        return _glyphs.TryGetValue(cp, out int i) ? i : -1;
    }

    /// <summary>
    /// Hands back the atlas for unloading, if this face made one: the face makes it again when next
    /// asked about a glyph (its glyphs and metrics come out the same). Null when there is nothing to let go.
    /// </summary>
    public Font? Release()
    {
        if (_make == null || !Loaded || _glyphs.Count == 0)
        {
            return null;
        }

        var font = _font;
        _font = default;
        _glyphs = [];
        _load = _make;
        return font;
    }

    private void Load()
    {
        if (_load is not { } load)
        {
            return;
        }

        _load = null;
        if (load(this) is { } loaded)
        {
            (_font, _glyphs) = loaded;
        }
    }
}

/// <summary>A glyph placed on a line: its codepoint, the face that draws it and its pen position.</summary>
internal readonly record struct PlacedGlyph(int Codepoint, Face? Face, float X, float Advance);

/// <summary>
/// The fonts of the labels: a Latin and an Arabic face, each regular and bold, loaded through raylib
/// with an atlas of Latin, the Arabic block and every presentation form the shaper emits. Each
/// script run of a line is drawn with its script's face and measured the same way.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int AtlasSize = 64;

    /// <summary>Arabic letters look smaller than Latin ones at the same em size.</summary>
    public const float ArabicScale = 1.12f;

    private readonly GameLog _log;
    private readonly List<Font> _loaded = [];
    private readonly HashSet<int> _missingLogged = [];
    private Face? _latin, _latinBold, _arabic, _arabicBold, _default;
    private IReadOnlyList<AtlasImage> _made = [];

    private readonly TextureTally _tally;

    /// <param name="tally">Where the atlases' textures are counted; null counts them apart.</param>
    public FontSet(GameLog log, TextureTally? tally = null)
    {
        _log = log;
        _tally = tally ?? new();
    }

    /// <summary>Whether any system font was loaded (false: raylib's small built-in font only).</summary>
    public bool HasSystemFont => _latin is { IsDefault: false } || _arabic is { IsDefault: false };

    /// <summary>Every codepoint the atlases are asked to hold (each face keeps those it has).</summary>
    /// <remarks>One array shared by every caller: read it, never change it.</remarks>
    public static int[] AtlasCodepoints() => AllCodepoints.Value;

    // Made once, by whichever thread needs it first (the one that makes the first atlas, at start).
    private static readonly Lazy<int[]> AllCodepoints = new(MakeAtlasCodepoints);

    private static int[] MakeAtlasCodepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }

        for (int c = 0x2010; c <= 0x205E; c++)
        {
            set.Add(c);
        }

        for (int c = 0x0600; c <= 0x06FF; c++)
        {
            set.Add(c);
        }

        foreach (int c in ArabicShaper.AllOutputCodepoints())
        {
            set.Add(c);
        }

        foreach (int c in (int[])[0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x25CF])
        {
            set.Add(c);
        }

        var all = new int[set.Count];
        set.CopyTo(all);
        return all;
    }

    /// <summary>The codepoints of the atlases that a font has.</summary>
    internal static int[] CodepointsOf(FontFile file, int[]? atlas = null)
    {
        var had = new List<int>();
        foreach (int c in atlas ?? AtlasCodepoints())
        {
            if (file.Has(c))
            {
                had.Add(c);
            }
        }

        return [.. had];
    }

    /// <summary>
    /// The font files the visible text of <paramref name="root"/> is drawn with, the Latin regular one
    /// first: their atlases can be made before any text is drawn (see <see cref="AtlasImage.Make(FontFile)"/>).
    /// </summary>
    public static IReadOnlyList<FontFile> FilesFor(FontChoice choice, Node root)
    {
        bool latinBold = false, arabic = false, arabicBold = false;
        ForEachText(root, shownOnly: true, (text, bold) =>
        {
            // Each run of a script is drawn with that script's face, as Place does.
            foreach (var run in ScriptRuns.Split(text))
            {
                bool arabicRun = run.Script == Script.Arabic;
                latinBold |= bold && !arabicRun;
                arabic |= !bold && arabicRun;
                arabicBold |= bold && arabicRun;
            }
        });
        var files = new List<FontFile>();
        void Add(FontFile? file)
        {
            if (file != null && !files.Exists(f => f.Path == file.Path))
            {
                files.Add(file);
            }
        }

        Add(choice.Latin ?? choice.Arabic);
        if (latinBold)
        {
            Add(choice.LatinBold);
        }

        // Bold Arabic is drawn with the Arabic face only when there is no bold one.
        if (arabic || (arabicBold && choice.ArabicBold == null))
        {
            Add(choice.Arabic);
        }

        if (arabicBold)
        {
            Add(choice.ArabicBold);
        }

        return files;
    }

    /// <summary>Each text a tree draws (a label's shown text, a field's text and placeholder) and whether it is bold; with <paramref name="shownOnly"/>, of the active nodes only.</summary>
    private static void ForEachText(Node node, bool shownOnly, Action<string, bool> text)
    {
        if (shownOnly && !node.Active)
        {
            return;
        }

        var (shown, bold) = node switch
        {
            Label label => (label.Shown, label.Bold),
            TextField field => (field.Text + field.Placeholder, false),
            _ => (string.Empty, false),
        };
        if (shown.Length > 0)
        {
            text(shown, bold);
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            ForEachText(children[i], shownOnly, text);
        }
    }

    /// <param name="made">Atlases of some faces, made ahead on other threads (see <see cref="AtlasImage.Make(FontFile)"/>).</param>
    public void Load(FontChoice choice, IReadOnlyList<AtlasImage>? made = null)
    {
        _made = made ?? [];
        var atlas = AtlasCodepoints();
        var byPath = new Dictionary<string, Face>(StringComparer.Ordinal);
        Face? LoadFace(FontFile? file, float scale, bool now = false)
        {
            if (file == null)
            {
                return null;
            }

            string key = file.Path + "@" + scale.ToString(CultureInfo.InvariantCulture);
            if (byPath.TryGetValue(key, out var known))
            {
                return known;
            }

            var face = LoadFile(file, atlas, scale, now);
            if (now && !face.Usable)
            {
                return null;
            }

            byPath[key] = face;
            return face;
        }

        // Latin text is on every screen; the other faces make their atlases when first drawn.
        _latin = LoadFace(choice.Latin, 1f, now: true);
        _latinBold = LoadFace(choice.LatinBold, 1f) ?? _latin;
        _arabic = LoadFace(choice.Arabic, ArabicScale);
        _arabicBold = LoadFace(choice.ArabicBold, ArabicScale) ?? _arabic;

        if (_latin == null && _arabic == null)
        {
            _log.Warning("no usable font was found (install fonts-dejavu-core or fonts-noto-core, or pass --font): text is drawn with the small built-in font and Arabic cannot show");
        }

        _default = DefaultFace();
        _latin ??= _default;
        _latinBold ??= _latin;
        _arabic ??= _latin;
        _arabicBold ??= _arabic;
        _log.Info($"fonts: Latin {_latin.Name}, Latin bold {_latinBold.Name}, Arabic {_arabic.Name}, Arabic bold {_arabicBold.Name}");
    }

    private Face LoadFile(FontFile file, int[] atlas, float scale, bool now)
    {
        int[] codepoints = CodepointsOf(file, atlas);
        float height = file.Ascender - file.Descender;
        var face = new Face(_ => LoadAtlas(file.Path, codepoints))
        {
            Name = Path.GetFileName(file.Path),
            SizePerEm = height / file.UnitsPerEm,
            AscentEm = file.Ascender / (float)file.UnitsPerEm,
            Scale = scale,
            Coverage = [.. codepoints],
        };
        if (now)
        {
            face.Has(codepoints.Length > 0 ? codepoints[0] : ' ');
        }

        return face;
    }

    private AtlasImage? MadeAhead(string path)
    {
        foreach (var m in _made)
        {
            if (!m.Uploaded && m.Path == path)
            {
                return m;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts a face's atlas on the graphics side (made now unless it was made ahead for this file);
    /// null when the font cannot be read.
    /// </summary>
    private unsafe (Font, Dictionary<int, int>)? LoadAtlas(string path, int[] codepoints)
    {
        var atlas = MadeAhead(path) ?? AtlasImage.Make(path, codepoints);
        if (atlas == null)
        {
            _log.Warning($"the font {path} could not be loaded");
            return null;
        }

        var font = atlas.Upload();
        _tally.Add(font.Texture);
        var glyphs = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphs.TryAdd(font.Glyphs[i].Value, i);
        }

        _loaded.Add(font);
        return (font, glyphs);
    }

    private unsafe Face DefaultFace()
    {
        var font = Raylib.GetFontDefault();
        var glyphs = new Dictionary<int, int>();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            glyphs.TryAdd(font.Glyphs[i].Value, i);
        }

        return new Face(font, glyphs) { Name = "built-in", SizePerEm = 1f, AscentEm = 0.8f, Coverage = null, IsDefault = true };
    }

    /// <summary>
    /// Lets go of the atlases of faces no text of <paramref name="root"/> is drawn with, shown or
    /// hidden (an English player's Arabic faces once the language is chosen and another screen is
    /// up). A face needed again makes its atlas again when its text is first laid out. The Latin
    /// regular face stays. Returns how many atlases were let go.
    /// </summary>
    public int ReleaseUnused(Node? root)
    {
        if (root == null || _latin == null)
        {
            return 0;
        }

        var used = new HashSet<Face> { _latin };
        ForEachText(root, shownOnly: false, (text, bold) => FacesOf(text, bold, used));
        int released = 0;
        foreach (var face in new HashSet<Face?> { _latinBold, _arabic, _arabicBold })
        {
            if (face != null && !used.Contains(face) && face.Release() is { } font)
            {
                _tally.Remove(font.Texture);
                Raylib.UnloadFont(font);
                _loaded.RemoveAll(f => f.Texture.Id == font.Texture.Id);
                _log.Info($"fonts: the atlas of {face.Name} is let go (no text of this screen is drawn with it)");
                released++;
            }
        }

        return released;
    }

    /// <summary>The faces <see cref="Place"/> would draw a text with, told from the faces' coverage alone (no atlas is made).</summary>
    private void FacesOf(string text, bool bold, HashSet<Face> used)
    {
        foreach (var run in ScriptRuns.Split(text))
        {
            var primary = FaceFor(run.Script, bold);
            var secondary = Other(run.Script, bold);
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                int cp = CodepointAt(text, ref i);
                if (IsZeroWidth(cp))
                {
                    continue;
                }

                if (primary.Coverage?.Contains(cp) != false)
                {
                    used.Add(primary);
                }
                else if (secondary.Coverage?.Contains(cp) != false)
                {
                    used.Add(secondary);
                }
            }
        }
    }

    private Face FaceFor(Script script, bool bold) => script == Script.Arabic
        ? (bold ? _arabicBold : _arabic)!
        : (bold ? _latinBold : _latin)!;

    private Face Other(Script script, bool bold) => FaceFor(script == Script.Arabic ? Script.Latin : Script.Arabic, bold);

    /// <summary>Places the glyphs of one visual line at a font size; missing glyphs are logged once.</summary>
    internal PlacedGlyph[] Place(string line, float size, bool bold)
    {
        var placed = new List<PlacedGlyph>(line.Length);
        float x = 0;
        foreach (var run in ScriptRuns.Split(line))
        {
            var primary = FaceFor(run.Script, bold);
            var secondary = Other(run.Script, bold);
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                int cp = CodepointAt(line, ref i);
                if (IsZeroWidth(cp))
                {
                    continue;
                }

                Face? face = primary.Has(cp) ? primary : secondary.Has(cp) ? secondary : _default!.Has(cp) && cp < 0x7F ? _default : null;
                float advance;
                if (face == null)
                {
                    if (_missingLogged.Add(cp))
                    {
                        _log.Warning($"no font has a glyph for U+{cp:X4} '{char.ConvertFromUtf32(cp)}'; it is drawn as a box");
                    }

                    advance = size * 0.6f;
                }
                else
                {
                    advance = Advance(face, cp, size);
                }

                placed.Add(new PlacedGlyph(cp, face, x, advance));
                x += advance;
            }
        }

        return [.. placed];
    }

    /// <summary>Drawn width of a visual line at a font size.</summary>
    public float Measure(string line, float size, bool bold)
    {
        float w = 0;
        foreach (var g in Place(line, size, bold))
        {
            w += g.Advance;
        }

        return w;
    }

    /// <summary>The codepoint at <paramref name="i"/>; a surrogate pair is read whole, and <paramref name="i"/> moved onto its second half.</summary>
    private static int CodepointAt(string text, ref int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];

    private static bool IsZeroWidth(int cp) => cp is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0xFEFF or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);

    private static unsafe float Advance(Face face, int cp, float size)
    {
        int i = face.IndexOf(cp);
        var font = face.Font;
        if (i < 0)
        {
            return size * 0.6f;
        }

        float adv = font.Glyphs[i].AdvanceX;
        if (adv == 0)
        {
            adv = font.Recs[i].Width;
        }

        return adv * RaylibSize(face, size) / font.BaseSize;
    }

    internal static float RaylibSize(Face face, float size) => size * face.Scale * face.SizePerEm;

    /// <summary>
    /// Draws placed glyphs with their baseline at <paramref name="baselineY"/>: each run of glyphs of
    /// one face in one call, which advances through them exactly as they were placed.
    /// </summary>
    internal static unsafe void Draw(PlacedGlyph[] glyphs, float x, float baselineY, float size, Color color)
    {
        Span<int> codepoints = glyphs.Length <= 256 ? stackalloc int[glyphs.Length] : new int[glyphs.Length];
        int i = 0;
        while (i < glyphs.Length)
        {
            var g = glyphs[i];
            if (g.Face is not { } face)
            {
                // A glyph no font has: a hollow box, so the gap is never silent.
                float h = size * 0.7f;
                Raylib.DrawRectangleLinesEx(new Rectangle(x + g.X + (size * 0.08f), baselineY - h, g.Advance - (size * 0.16f), h), Math.Max(1, size / 14), color);
                i++;
                continue;
            }

            int end = i + 1;
            while (end < glyphs.Length && ReferenceEquals(glyphs[end].Face, face))
            {
                end++;
            }

            int count = end - i;
            for (int k = 0; k < count; k++)
            {
                codepoints[k] = glyphs[i + k].Codepoint;
            }

            float top = baselineY - (face.AscentEm * size * face.Scale);
            fixed (int* run = codepoints)
            {
                Raylib.DrawTextCodepoints(face.Font, run, count, new Vector2(x + g.X, top), RaylibSize(face, size), 0, color);
            }

            i = end;
        }
    }

    public void Dispose()
    {
        foreach (var f in _loaded)
        {
            _tally.Remove(f.Texture);
            Raylib.UnloadFont(f);
        }

        _loaded.Clear();
        foreach (var made in _made)
        {
            made.Dispose();
        }
    }
}
