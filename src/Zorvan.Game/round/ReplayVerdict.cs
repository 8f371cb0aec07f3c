namespace Zorvan.Game;

/// <summary>Whether a replay reaches what it claims, and if not, why not (in words for a log or a player).</summary>
public sealed record ReplayVerdict(bool Verified, string Reason, ReplayOutcome? Outcome)
{
    public static ReplayVerdict Compare(ReplayClaim claim, ReplayOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(claim);
        ArgumentNullException.ThrowIfNull(outcome);
        if (!outcome.Finished) return new ReplayVerdict(false, $"the round did not end within {outcome.Frames} frames", outcome);
        if (outcome.Score != claim.Score || outcome.MaxCombo != claim.MaxCombo)
            return new ReplayVerdict(false,
                $"the replay reaches score {outcome.Score} and best combo {outcome.MaxCombo}, not the claimed {claim.Score} and {claim.MaxCombo}", outcome);
        return new ReplayVerdict(true, "verified", outcome);
    }
}
