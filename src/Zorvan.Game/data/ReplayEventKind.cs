namespace Zorvan.Game;

/// <summary>What an input did to the round. Stored as a byte: values are never renumbered, new ones are added at the end.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>A tap (a press on the play area, or the jump key): the ball jumps.</summary>
    Tap = 1,

    /// <summary>A swipe past the skill distance: (X, Y) is the drag in screen pixels.</summary>
    Swipe = 2,

    Pause = 3,

    Resume = 4,

    /// <summary>The round left for the start screen from the pause dialog.</summary>
    Home = 5,

    /// <summary>
    /// The revive offer's outcome: X is 1 when the video was watched, 0 when not; Y is 1 when the answer arrived at the
    /// end of its frame (from the ad layer), 0 when at once in the input phase.
    /// </summary>
    Revive = 6,

    /// <summary>A press on the first round's tap guide, closing it early.</summary>
    Guide = 7,

    /// <summary>The revive offer's video button: the countdown stops and the video is asked for (its answer is a Revive).</summary>
    ReviveVideo = 8,
}
