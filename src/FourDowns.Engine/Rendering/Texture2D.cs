namespace FourDowns.Engine.Rendering;

/// <summary>
/// A picture held as CPU pixels (RGBA bytes). Pixel (0, 0) is the bottom-left corner and rows
/// count upward, so texture coordinate v = 0 is the bottom row. Changes reach the screen after
/// <see cref="Apply"/>, which the backend notices through <see cref="Version"/>. While a window
/// holds a copy of a texture that has not changed for a while, it may take the pixels off the
/// texture's hands (<see cref="HandOff"/>): the next read or write gets them back from that copy.
/// </summary>
public sealed class Texture2D
{
    private Color32[]? _pixels;
    private Func<Color32[]?>? _readBack;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be at least 1×1, got {width}×{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color32[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Clamp;

    /// <summary>Grows with every <see cref="Apply"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Raw pixels, row by row from the bottom. Call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> Pixels32 => Held;

    /// <summary>Whether the pixels are held here; false while they are handed off to another copy.</summary>
    public bool HoldsPixels => _pixels is not null;

    /// <summary>
    /// Lets go of the pixels while another copy of exactly them is kept (the window's, on the GPU),
    /// so the picture is held once. The first read or write after it takes them back through
    /// <paramref name="readBack"/>; a read-back that gives nothing or the wrong size throws, as the
    /// pixels would be lost. Handing off pixels already handed off only changes who gives them back.
    /// </summary>
    public void HandOff(Func<Color32[]?> readBack)
    {
        _readBack = readBack;
        _pixels = null;
    }

    /// <summary>Takes the pixels back now if they are handed off (before the other copy goes).</summary>
    public void TakeBack() => _ = Held;

    /// <summary>A texture filled with one colour (already applied).</summary>
    public static Texture2D Solid(int width, int height, Color color, string name = "")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(color);
        return t;
    }

    public void Fill(Color color) => Array.Fill(Held, color.ToColor32());

    /// <summary>The pixel at (x, y); outside the texture the edge pixel (clamp) or the wrapped one (repeat).</summary>
    public Color GetPixel(int x, int y) => Held[Index(x, y)].ToColor();

    public Color32 GetPixel32(int x, int y) => Held[Index(x, y)];

    /// <summary>Writes one pixel; a pixel outside the texture is ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Held[(y * Width) + x] = color.ToColor32();
        }
    }

    /// <summary>All pixels, row by row from the bottom.</summary>
    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    /// <summary>A block of pixels, row by row from its bottom row.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var block = new Color[blockWidth * blockHeight];
        var pixels = Held;
        for (var row = 0; row < blockHeight; row++)
        {
            var src = ((y + row) * Width) + x;
            for (var col = 0; col < blockWidth; col++)
            {
                block[(row * blockWidth) + col] = pixels[src + col].ToColor();
            }
        }

        return block;
    }

    public void SetPixels(Color[] colors) => SetPixels(0, 0, Width, Height, colors);

    /// <summary>Writes a block of pixels given row by row from its bottom row.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length < blockWidth * blockHeight)
        {
            throw new ArgumentException($"Texture '{Name}': a {blockWidth}×{blockHeight} block needs {blockWidth * blockHeight} colours, got {colors.Length}.", nameof(colors));
        }

        var pixels = Held;
        for (var row = 0; row < blockHeight; row++)
        {
            var dst = ((y + row) * Width) + x;
            for (var col = 0; col < blockWidth; col++)
            {
                pixels[dst + col] = colors[(row * blockWidth) + col].ToColor32();
            }
        }
    }

    /// <summary>
    /// The colour at texture coordinates (u, v), 0–1 across the texture, blended from the four
    /// nearest pixel centres (pixel centre i sits at (i + 0.5) / size).
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = (u * Width) - 0.5f;
        var fy = (v * Height) - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var c00 = GetPixel(x0, y0);
        var c10 = GetPixel(x0 + 1, y0);
        var c01 = GetPixel(x0, y0 + 1);
        var c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, tx), Color.Lerp(c01, c11, tx), ty);
    }

    /// <summary>Marks the pixels as changed so the backend uploads them before the next draw.</summary>
    public void Apply() => Version++;

    public override string ToString() => $"Texture2D '{Name}' {Width}×{Height}";

    private Color32[] Held => _pixels ?? ReadBack();

    private Color32[] ReadBack()
    {
        var back = _readBack?.Invoke();
        if (back is null || back.Length != Width * Height)
        {
            throw new InvalidOperationException($"Texture '{Name}': its pixels could not be read back from the copy that held them.");
        }

        _readBack = null;
        _pixels = back;
        return back;
    }

    private int Index(int x, int y)
    {
        if (Wrap == TextureWrap.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }

        return (y * Width) + x;
    }

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (w < 0 || h < 0 || x < 0 || y < 0 || x + w > Width || y + h > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texture '{Name}' is {Width}×{Height}; the block at ({x}, {y}) of {w}×{h} does not fit.");
        }
    }
}
