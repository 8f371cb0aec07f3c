namespace Zorvan.Game;

/// <summary>What puts the game's own ads on the screen (the overlay); tests stand in their own.</summary>
public interface IAdPresenter
{
    /// <summary>Plays a rewarded video; <paramref name="onEnd"/> runs once, true when it was watched to the end.</summary>
    void PlayVideo(Action<bool> onEnd);

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> runs when the player closes it.</summary>
    void ShowInterstitial(Action onClosed);

    void SetBanner(bool visible);
}
