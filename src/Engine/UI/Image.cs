namespace Engine.UI;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture stretched over the element's rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Texture? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0 = left / bottom / top for the three methods.</summary>
    public int FillOrigin { get; set; }

    float _fillAmount = 1f;
    /// <summary>Share of the picture shown when the type is Filled, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Fit the picture inside the rectangle keeping its proportions instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the element's local rectangle the picture covers.</summary>
    public Rect ContentRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || r.Width <= 0 || r.Height <= 0) return r;
            float pic = (float)s.Width / s.Height, box = r.Width / r.Height;
            if (pic > box)
            {
                float h = r.Width / pic;
                return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
            }
            float w = r.Height * pic;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
    }
}
