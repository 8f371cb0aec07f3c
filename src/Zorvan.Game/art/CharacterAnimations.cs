using Zorvan.Engine;

namespace Zorvan.Game.Art;

/// <summary>
/// A character's animations on the field: "idle" breathes (and blinks) in a loop, the trigger "jump" stretches it for
/// a hop, and the trigger "idle" (its landing) squashes it for a moment before it breathes again.
/// </summary>
public static class CharacterAnimations
{
    public const float LandSeconds = 0.16f;

    private static readonly Dictionary<int, AnimatorController> Sets = new();

    /// <summary>The set of the character at this catalogue index; the same object for every call.</summary>
    public static AnimatorController For(int index)
    {
        lock (Sets)
        {
            if (Sets.TryGetValue(index, out AnimatorController? set)) return set;
            set = new AnimatorController("char/" + index);
            var idle = new AnimationClip("idle", true);
            idle.Frame(0, GameArt.Get(CharacterArt.Frame(index, "idle0")));
            idle.Frame(1.1f, GameArt.Get(CharacterArt.Frame(index, "idle1")));
            idle.Length = 1.3f;
            var jump = new AnimationClip("jump", false);
            jump.Frame(0, GameArt.Get(CharacterArt.Frame(index, "jump")));
            jump.Length = 0.4f;
            var land = new AnimationClip("land", false);
            land.Frame(0, GameArt.Get(CharacterArt.Frame(index, "land")));
            land.Length = LandSeconds;
            set.AddState("idle", idle);
            set.AddState("jump", jump);
            set.AddState("land", land);
            set.AddTransition(null, "jump", "jump").CanTransitionToSelf = true;
            set.AddTransition(null, "land", "idle");
            set.AddExit("land", "idle");
            set.DefaultState = "idle";
            Sets[index] = set;
            return set;
        }
    }
}
