namespace Zorvan.Leaderboards.Server;

/// <summary>Plays a posted replay again and says whether it proves the posted round (see <see cref="VerifierAnswer"/>).</summary>
public interface IReplayVerifier : IAsyncDisposable
{
    Task<VerifierAnswer> VerifyAsync(byte[] replay, RoundResult posted, CancellationToken ct = default);
}
