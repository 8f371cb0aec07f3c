namespace Zorvan.Engine;

/// <summary>One entry of a sequence's timeline: an animation or a callback at an offset.</summary>
internal readonly record struct SequenceItem(TweenCore? Tween, Action? Callback, float Offset);
