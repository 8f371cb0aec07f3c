/*
 * Gives each language code an explicit number, 0 to 28 without gaps, so reordering the lines
 * changes no value, while renaming a member changes the text its ToString returns.
 */
namespace Zorvan.Game;

/// <summary>The language codes of the translation table, in this order.</summary>
#pragma warning disable CA1715, IDE1006 // the game's own name for the codes
public enum lanType
#pragma warning restore CA1715, IDE1006
{
    zh = 0,
    en = 1,
    yue = 2,
    wyw = 3,
    de = 4,
    jp = 5,
    kor = 6,
    fra = 7,
    ru = 8,
    ara = 9,
    spa = 10,
    it = 11,
    pt = 12,
    el = 13,
    eo = 14,
    th = 15,
    nl = 16,
    pl = 17,
    bul = 18,
    est = 19,
    dan = 20,
    fin = 21,
    cs = 22,
    rom = 23,
    slo = 24,
    swe = 25,
    hu = 26,
    cht = 27,
    vie = 28,
}
