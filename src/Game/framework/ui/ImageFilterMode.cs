namespace Zelib;

/// <summary>How <see cref="Texture2DotColor"/> samples the source when resizing.</summary>
public enum ImageFilterMode : byte
{
    Nearest = 0,
    Biliner = 1,
    Average = 2,
}
