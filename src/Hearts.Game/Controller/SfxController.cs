using Model.Entities;
using Model.Enums;

namespace Controller;

/// <summary>The one channel sound effects play on, as the engine provides it.</summary>
public interface ISfxChannel
{
    bool Mute { get; set; }
    bool Loop { get; set; }
    string? Clip { get; set; }
    void Play();
    void Stop();
}

/// <summary>
/// Plays the effects of the whole application on one channel; a new effect cuts off the one playing.
/// Lives across scenes. The effects setting (<c>StatusSFX</c>) overrides the mute flag: with effects off
/// in the settings nothing plays, whatever the table's button or the pause did.
/// </summary>
public sealed class SfxController
{
    /// <summary>Clip names by position, as the effects are numbered.</summary>
    public static IReadOnlyList<string> Clips => Game.Sound.SoundNames.Effects;

    private readonly Func<int> _statusSfx;

    private readonly IReadOnlyList<ISfxChannel> _fireworks;

    /// <param name="fireworks">A channel for each firework, so the bursts neither cut one another off nor the win jingle.</param>
    public SfxController(ISfxChannel sfx, Func<int> statusSfx, IReadOnlyList<ISfxChannel>? fireworks = null)
    {
        _fireworks = fireworks ?? [];
        Sfx = sfx;
        _statusSfx = statusSfx;
    }

    public ISfxChannel Sfx { get; }

    public bool MuteSfx() => _statusSfx() == 0 || Sfx.Mute;

    public void SetMuteSfx(bool status) => Sfx.Mute = _statusSfx() != 1 || status;

    public bool GetStatusMute() => Sfx.Mute;

    public void InitializeSfx() => Sfx.Mute = _statusSfx() != 1;

    public void Shuffle(bool status)
    {
        if (MuteSfx()) return;
        if (status)
        {
            Sfx.Loop = true;
            Sfx.Clip = Clips[0];
            Sfx.Play();
        }
        else
        {
            Sfx.Loop = false;
            Sfx.Stop();
        }
    }

    public void SlideCard() => PlayClip(1);
    public void HeartsCard() => PlayClip(2);
    public void QueenSpadesCard() => PlayClip(3);
    public void Ok() => PlayClip(4);
    public void NotOk() => PlayClip(5);
    public void Click() => PlayClip(6);
    public void EarnGoldCoinsAd() => PlayClip(7);
    public void LoseGame() => PlayClip(8);
    public void WinGame() => PlayClip(9);
    public void Congratulations() => PlayClip(10);
    public void GameOver() => PlayClip(11);
    public void TenOrJackDiamondCard() => PlayClip(12);

    /// <summary>The sound of a card put on the table.</summary>
    public void SlideCard(Hearts game, Card card)
    {
        var queenValue = game.Variant == VariantHearts.Out ? 7 : 12;
        if (card.Suit == Suit.Spades && card.ValueOfOrder == queenValue) QueenSpadesCard();
        else if (card.Suit == Suit.Hearts) HeartsCard();
        else if (game.Variant == VariantHearts.Omnibus && card.Suit == Suit.Diamonds && card.ValueOfOrder == (game.TenOrJack ? 10 : 11)) TenOrJackDiamondCard();
        else SlideCard();
    }

    /// <summary>An effect outside the numbered list (the cut, the fireworks), under the same mute rules.</summary>
    public void PlayNamed(string clip)
    {
        if (MuteSfx()) return;
        Sfx.Loop = false;
        Sfx.Clip = clip;
        Sfx.Play();
    }

    /// <summary>A firework's burst on that firework's own channel (on the effects channel when there are none).</summary>
    public void PlayFirework(int firework, string clip)
    {
        if (_fireworks.Count == 0)
        {
            PlayNamed(clip);
            return;
        }
        if (MuteSfx()) return;
        var channel = _fireworks[Math.Abs(firework) % _fireworks.Count];
        channel.Loop = false;
        channel.Clip = clip;
        channel.Play();
    }

    private void PlayClip(int position)
    {
        if (MuteSfx()) return;
        Sfx.Loop = false;
        Sfx.Clip = Clips[position];
        Sfx.Play();
    }
}
