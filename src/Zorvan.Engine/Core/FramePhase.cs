namespace Zorvan.Engine;

/// <summary>
/// The phases of one frame. The world registers one step per phase and runs them in this order, which is the order
/// the game relies on; <see cref="World.Phase"/> says which one is running.
/// </summary>
public enum FramePhase
{
    /// <summary>Between frames (building a scene, a test's own calls).</summary>
    None,

    /// <summary>A scene load asked for during the last frame is built.</summary>
    SceneChange,

    /// <summary>"Before first frame" calls for components enabled since the last frame.</summary>
    Starts,

    /// <summary>0 to N passes: every component's physics step, the simulation, triggers and contacts, fixed-step routines.</summary>
    FixedSteps,

    /// <summary>Canvases follow the screen; fitted sizes and layout groups are placed.</summary>
    UiLayout,

    /// <summary>Pointer events go to the UI's handlers.</summary>
    Pointer,

    /// <summary>Key presses go to their listeners.</summary>
    Keys,

    /// <summary>Every component's frame call.</summary>
    Update,

    /// <summary>Routines waiting a frame, seconds or a condition resume.</summary>
    Routines,

    /// <summary>Value animations advance.</summary>
    Tweens,

    /// <summary>Animators step (after the value animations, before the late-frame calls).</summary>
    Animators,

    /// <summary>Every component's late-frame call.</summary>
    LateUpdate,

    /// <summary>A background scene load reports its progress (and is handed over once allowed).</summary>
    SceneLoading,

    /// <summary>The host draws.</summary>
    Draw,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,
}
