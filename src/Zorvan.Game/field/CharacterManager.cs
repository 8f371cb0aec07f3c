using System.Collections;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>
/// The player's characters on the field. At a round's start they drop in one after another from above the view onto
/// free spots (the manager's child objects, shadows on the floor); the time characters lengthen every fill of the
/// time bar, and the energy and coin characters take turns to hop, paying their dots at the top of the hop, so that
/// each hops once every 10 s of running time. At game over they fade out and wait, hidden, for the next round.
/// </summary>
public partial class CharacterManager : Component
{
    /// <summary>Seconds of running time between two hops of the same character.</summary>
    public const float HopSeconds = 10f;

    /// <summary>Take-off speed of a hop: 0.6 units high at the character's gravity.</summary>
    public const float HopVelocity = 6f;

    /// <summary>The wait before the first turn of the hop cycle.</summary>
    public const float FirstHopDelay = 1f;

    public const float FadeSeconds = 0.5f;

    public GameManager? gameManager;
    public DotManager? dotManager;

    /// <summary>A character object, copied when no hidden one is left to reuse.</summary>
    public Template? template;

    /// <summary>The catalogue; the saved record's owned characters are indices into it.</summary>
    public CharacterConfig[] characterConfigs = Array.Empty<CharacterConfig>();

    /// <summary>The characters on the field this round.</summary>
    public readonly List<CharJumpController> chars = new(15);

    /// <summary>The energy and coin characters in their turn order.</summary>
    public readonly Queue<CharJumpController> dotChars = new(15);

    /// <summary>Seconds the time characters on the field add to each fill of the time bar.</summary>
    public float totalTime;

    /// <summary>Hidden characters kept for reuse.</summary>
    public readonly Stack<CharJumpController> recycledChars = new(15);

    /// <summary>Characters to stand on the field instead of the saved roster's (a run asked for them); null: the roster's.</summary>
    public int[]? runChars;

    /// <summary>Dots (big and small) paid by characters since the scene began (a round's share is the growth over it).</summary>
    public int DotsPaid { get; private set; }

    /// <summary>True from the last character's placing until the characters are hidden.</summary>
    public bool Placed { get; private set; }

    /// <summary>The spots on which characters can stand: the manager's children.</summary>
    public int SpotCount => Transform.ChildCount;

    public void ShowChars()
    {
        Placed = false;
        World.Routines.Restart(this, _arrival);
    }

    /// <summary>Draws spots at random, dropping each one drawn, until a free one comes; null when none is left.</summary>
    private Transform? TakeFreeSpot(List<Transform> candidates)
    {
        while (candidates.Count > 0)
        {
            Transform? spot = Extensions.Random(candidates, true, Random);
            if (spot is not null && !spot.GameObject.ActiveSelf) return spot;
        }

        return null;
    }

    private CharJumpController CreateChar(CharacterConfig cfg)
    {
        CharJumpController? ch = recycledChars.Count > 0 ? recycledChars.Pop() : null;
        if (ch is null)
        {
            if (template is null) throw new InvalidOperationException("The character manager has no character template.");
            ch = Instantiate(template).GetComponent<CharJumpController>()
                ?? throw new InvalidOperationException("The character template has no CharJumpController.");
        }

        ch.GameObject.SetActive(false);
        ch.cfg = cfg;
        chars.Add(ch);
        return ch;
    }

    /// <summary>The hop cycle: one turn every 10 s shared among the energy and coin characters, round robin.</summary>
    private IEnumerator ShowDotsAnim()
    {
        if (dotChars.Count == 0) yield break;
        yield return World.Routines.Seconds(FirstHopDelay);
        float spacing = HopSeconds / dotChars.Count;
        var wait = World.Routines.Seconds(spacing);
        while (true)
        {
            yield return wait;
            // A turn that comes while the time stands still is skipped; the queue keeps its order.
            if (gameManager is null || !gameManager.TimeFlow) continue;
            CharJumpController ch = dotChars.Dequeue();
            ch.Jump(HopVelocity, () => Pay(ch));
            dotChars.Enqueue(ch);
        }
    }

    private void Pay(CharJumpController ch)
    {
        CharacterConfig? cfg = ch.cfg;
        if (cfg is null || dotManager is null) return;
        int count = (int)cfg.value;
        Vector2 at = ch.Transform.Position;
        if (cfg.type == CharacterType.energy) dotManager.ShowEnergy(count, at);
        else if (cfg.type == CharacterType.coin) dotManager.ShowCoin(count, at);
        else return;
        // As the dot manager splits it: big dots of three, the rest small.
        DotsPaid += count / DotManager.BigValue + count % DotManager.BigValue;
    }

    /// <summary>Stops the arrival and the hops; every character fades out and is put aside with its spot freed.</summary>
    public void HideChars()
    {
        StopAllCoroutines();
        Placed = false;
        foreach (CharJumpController ch in chars)
        {
            CharJumpController c = ch;
            float delay = Random.Range(0f, 0.1f);
            if (c.spriteRenderer is null)
            {
                PutAside(c);
                continue;
            }

            c.spriteRenderer.FadeTo(0, FadeSeconds).SetDelay(delay).OnComplete(() => PutAside(c));
        }

        chars.Clear();
        dotChars.Clear();
    }

    private void PutAside(CharJumpController ch)
    {
        Transform? spot = ch.Transform.Parent;
        if (spot is not null && spot.Parent == Transform) spot.GameObject.SetActive(false);
        ch.Transform.SetParent(null);
        ch.GameObject.SetActive(false);
        recycledChars.Push(ch);
    }
}
