namespace Zorvan.Engine;

/// <summary>
/// An outline of its object's graphic: four shifted copies in <see cref="Shadow.EffectColor"/> under an image, or
/// the outline of a text, <see cref="Shadow.EffectDistance"/> wide.
/// </summary>
public sealed class Outline : Shadow
{
}
