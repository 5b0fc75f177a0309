using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI.Text;

/// <summary>
/// A text graphic: one quad per character from the font's atlas, laid out in the rectangle with wrapping,
/// alignment, line spacing and rich-text colours. The layout is cached (<see cref="CachedLayout"/>) and redone
/// only when the text, a setting, the rectangle or the font atlas changed.
/// </summary>
public class Label : Graphic, ILayoutElement, IDrawnText
{
    private static readonly Scoped<TextLayout> s_measure = new(static () => new TextLayout());
    // The cached layout and the measured sizes, made when first asked for: a label only drawn writes its mesh
    // straight from the glyphs and needs neither, and without them the label is half the size to read on a rebuild.
    private LayoutCache? _layout;
    private Measures? _measures;
    private string _text = string.Empty;
    // Characters given by SetText stand in for _text until the text is read: a label whose text changes each
    // second (a countdown) then makes no string. The caches follow _textVersion, which every change moves on.
    private char[]? _chars;
    private int _charCount;
    private bool _textLags;
    private int _textVersion = 1;
    private UIFont? _font;
    private int _fontSize = 14;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontal;
    private VerticalWrapMode _vertical;
    private float _lineSpacing = 1;
    private bool _richText = true;
    private int _meshFontVersion = -1;
    // What the text was last placed from, by the mesh or the layout: placing it again from the same counts no work.
    private int _placedVersion;
    private TextSettings _placedSettings;
    private int _placedFontVersion = -1;

    /// <summary>The text; setting it marks mesh and layout dirty.</summary>
    public virtual string Text
    {
        get
        {
            if (_textLags)
            {
                _text = new string(_chars!, 0, _charCount);
                _textLags = false;
            }

            return _text;
        }
        set
        {
            value ??= string.Empty;
            if (!Chars.SequenceEqual(value))
            {
                _text = value;
                _textLags = false;
                TextChanged(value.Length);
            }
        }
    }

    /// <summary>Sets the text from characters the label copies, making no string (until <see cref="Text"/> is
    /// read); the same characters again change nothing.</summary>
    public virtual void SetText(ReadOnlySpan<char> chars)
    {
        if (Chars.SequenceEqual(chars))
        {
            return;
        }

        if (_chars is null || _chars.Length < chars.Length)
        {
            _chars = new char[Math.Max(chars.Length, 16)];
        }

        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _textLags = true;
        TextChanged(chars.Length);
    }

    // The characters shown, from whichever of the two forms was set last.
    private ReadOnlySpan<char> Chars => _textLags ? _chars.AsSpan(0, _charCount) : _text;

    private void TextChanged(int length)
    {
        _textVersion++;
        // A quad per character.
        PrepareMesh(length);
        SetAllDirty();
    }

    /// <summary>The font; the default font when none is set.</summary>
    public UIFont Font { get => _font ?? UIFont.Default; set => Change(ref _font, value); }

    /// <summary>Text size in pixels.</summary>
    public int FontSize { get => _fontSize; set => Change(ref _fontSize, value); }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment { get => _alignment; set => Change(ref _alignment, value); }

    /// <summary>Wrapping at the width.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => _horizontal; set => Change(ref _horizontal, value); }

    /// <summary>Truncation at the height.</summary>
    public VerticalWrapMode VerticalOverflow { get => _vertical; set => Change(ref _vertical, value); }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float LineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, value); }

    /// <summary>Whether colour tags are read.</summary>
    public bool SupportRichText { get => _richText; set => Change(ref _richText, value); }

    /// <inheritdoc />
    public override Texture? MainTexture => Font.Texture;

    /// <summary>The layout for the current text and rectangle (lines, characters).</summary>
    public TextLayout CachedLayout
    {
        get
        {
            return EnsureLayout().Layout;
        }
    }

    /// <summary>Width of the text on one line per paragraph (no wrapping); measured again only when text or settings changed.</summary>
    public float PreferredWidth
    {
        get
        {
            // The width does not depend on the rectangle.
            TextSettings s = Settings() with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow, Rect = default };
            return Measure(ref (_measures ??= new Measures()).Width, s, width: true);
        }
    }

    /// <summary>Height of the text wrapped at the current width; measured again only when text, settings or width changed.</summary>
    public float PreferredHeight
    {
        get
        {
            TextSettings s = Settings() with { VerticalOverflow = VerticalWrapMode.Overflow };
            return Measure(ref (_measures ??= new Measures()).Height, s, width: false);
        }
    }

    /// <inheritdoc />
    protected override bool IsMeshStale => Font.Version != _meshFontVersion;

    /// <inheritdoc />
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        TextSettings s = Settings();
        CountPlacing(s, Font.Version);
        TextGenerator.PopulateMesh(vh, Chars, s);
        // Read after placing: the glyphs requested for this text may have rebuilt the atlas, and the mesh has the new one.
        _meshFontVersion = Font.Version;
    }

    private float Measure(ref MeasureKey key, in TextSettings s, bool width)
    {
        int version = Font.Version;
        if (key.TextVersion != _textVersion || key.Settings != s || key.FontVersion != version)
        {
            LayoutStats.CountText();
            TextGenerator.Populate(s_measure.Value, Chars, s);
            key = new MeasureKey(_textVersion, s, version, width ? s_measure.Value.Width : s_measure.Value.Height);
        }

        return key.Value;
    }

    private TextSettings Settings() => new(Font, _fontSize, Color, _alignment, _horizontal, _vertical, _lineSpacing, _richText, RectTransform.Rect);

    private LayoutCache EnsureLayout()
    {
        TextSettings s = Settings();
        LayoutCache cache = _layout ??= new LayoutCache();
        if (cache.TextVersion == _textVersion && s == cache.Settings && cache.FontVersion == Font.Version)
        {
            return cache;
        }

        cache.TextVersion = _textVersion;
        cache.Settings = s;
        cache.FontVersion = Font.Version;
        CountPlacing(s, cache.FontVersion);
        TextGenerator.Populate(cache.Layout, Chars, s);
        return cache;
    }

    private void CountPlacing(in TextSettings s, int fontVersion)
    {
        if (_placedVersion != _textVersion || s != _placedSettings || _placedFontVersion != fontVersion)
        {
            LayoutStats.CountText();
            _placedVersion = _textVersion;
            _placedSettings = s;
            _placedFontVersion = fontVersion;
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetAllDirty();
        }
    }

    private readonly record struct MeasureKey(int TextVersion, TextSettings Settings, int FontVersion, float Value);

    // The layout of the current text and what it was made from.
    private sealed class LayoutCache
    {
        public readonly TextLayout Layout = new();
        public TextSettings Settings;
        public int TextVersion;
        public int FontVersion = -1;
    }

    // The preferred sizes as last measured, with what they were measured from.
    private sealed class Measures
    {
        public MeasureKey Width;
        public MeasureKey Height;
    }
}
