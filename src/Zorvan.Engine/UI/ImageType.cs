namespace Zorvan.Engine;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple = 0,
    /// <summary>Nine-slice: the borders keep their size, the middle stretches.</summary>
    Sliced = 1,
    /// <summary>Only a share of the picture (the fill amount) shows.</summary>
    Filled = 2,
}
