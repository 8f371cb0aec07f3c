/*
 * Two font weights, with normal as the enum's zero default.
 */
namespace Zorvan.Engine;

public enum FontStyle
{
    Normal = 0,
    Bold = 1,
}
