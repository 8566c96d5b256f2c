namespace Quenfold.Engine.UI;

/// <summary>
/// A widget that shows a picture: by name from an atlas, or a picture set directly (which wins over
/// the name), tinted by its colour, and partly shown by its fill amount.
/// </summary>
public sealed class Sprite : Widget
{
    private string _spriteName = "";
    private SpriteAtlas? _atlas;
    private SpriteDef? _resolved;
    private bool _resolvedValid;
    private float _fillAmount = 1f;

    public SpriteAtlas? Atlas
    {
        get => _atlas;
        set
        {
            _atlas = value;
            _resolvedValid = false;
        }
    }

    public string SpriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName != value)
            {
                _spriteName = value ?? "";
                _resolvedValid = false;
            }
        }
    }

    /// <summary>A picture shown in place of the atlas sprite (the 2D sprite of a button look).</summary>
    public SpriteDef? Picture { get; set; }

    /// <summary>What is shown now, or nothing when the name is not in the atlas.</summary>
    public SpriteDef? Current
    {
        get
        {
            if (Picture != null)
            {
                return Picture;
            }
            if (!_resolvedValid)
            {
                _resolved = _spriteName.Length == 0 ? null : (_atlas ?? World.Current.Ui.DefaultAtlas)?.Find(_spriteName);
                _resolvedValid = true;
            }
            return _resolved;
        }
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>How much is shown, from 0 (nothing) to 1 (all).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool FillInvert { get; set; }

    /// <summary>Resizes the widget to the picture's own size.</summary>
    public void MakePixelPerfect()
    {
        if (Current is { } def)
        {
            Size = def.NativeSize;
        }
    }

    protected internal override void Draw(Painter painter)
    {
        var def = Current;
        if (def == null)
        {
            return;
        }
        var rect = LocalRect;
        if (FillMethod != FillMethod.None)
        {
            painter.SetFill(rect, FillMethod, _fillAmount, FillInvert);
        }
        def.Draw(painter, rect);
        painter.ClearFill();
    }
}
