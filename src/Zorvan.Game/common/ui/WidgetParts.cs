using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>A counter's parts: the pill, its icon (where flying coins land) and the number.</summary>
public sealed record CounterWidget(Image Pill, Image Icon, Text Value);

/// <summary>A switch row's box and the red cross its manager shows over the icon while it is off.</summary>
public sealed record SwitchWidget(Toggle Toggle, Image OffMark);

/// <summary>A list row and its two texts.</summary>
public sealed record ListRowWidget(RectTransform Row, Text Label, Text Value);

/// <summary>A bar's slider and its fill (whose colour a manager may change).</summary>
public sealed record BarWidget(Slider Slider, Image Fill);
