namespace View;

/// <summary>
/// The callbacks the table's animation clips fire at marked times, turned into the flags the
/// controllers and the view wait for. One instance per animated object; <see cref="Handle"/> routes an
/// event by its name.
/// </summary>
public sealed class AnimationEvents
{
    private readonly TableScreen _table;
    private readonly Action? _destroyOwner;
    private readonly Action<int>? _playFirework;
    private readonly Action<string>? _playFireworkState;

    public AnimationEvents(TableScreen table, Action? destroyOwner = null, Action<int>? playFirework = null, Action<string>? playFireworkState = null)
    {
        _table = table;
        _destroyOwner = destroyOwner;
        _playFirework = playFirework;
        _playFireworkState = playFireworkState;
    }

    /// <summary>Firework sounds; at least two.</summary>
    public IReadOnlyList<string> ClipsFirework { get; init; } = Game.Sound.SoundNames.Fireworks;

    public void IndicateStartAnimation() => _table.AnimationHappen = true;

    public void IndicateEndAnimation() => _table.AnimationHappen = false;

    /// <summary>End of the trick-gathering animation.</summary>
    public void RemoveCards() => _table.HideGetCardsWinnerRound();

    public void IndicateEndOfDistribution() => _table.EndOfDistribution = true;

    /// <summary>The gathering moves the trick off: the mark of its taker's card goes.</summary>
    public void EndTakerMark() => _table.Trick.EndTakerMark();

    public void GiveCards() => _table.View.Sfx?.SlideCard();

    public void StartFirework()
    {
        if (_table.View.StatusSFX != 1 || _table.View.Sfx is null || _table.View.Sfx.MuteSfx()) return;
        _playFirework?.Invoke(new Random(DateTime.Now.Millisecond).Next(0, 2));
    }

    public void EndFirework() => _playFireworkState?.Invoke("Fireworks0" + new Random(DateTime.Now.Millisecond).Next(0, 4));

    public void DestroyCutEffect() => _destroyOwner?.Invoke();

    public void DestroyObject() => _destroyOwner?.Invoke();

    /// <summary>Routes an animation event by name; unknown names are ignored.</summary>
    public void Handle(string eventName)
    {
        switch (eventName)
        {
            case nameof(IndicateStartAnimation): IndicateStartAnimation(); break;
            case nameof(IndicateEndAnimation): IndicateEndAnimation(); break;
            case nameof(RemoveCards): RemoveCards(); break;
            case nameof(IndicateEndOfDistribution): IndicateEndOfDistribution(); break;
            case nameof(EndTakerMark): EndTakerMark(); break;
            case nameof(GiveCards): GiveCards(); break;
            case nameof(StartFirework): StartFirework(); break;
            case nameof(EndFirework): EndFirework(); break;
            case nameof(DestroyCutEffect): DestroyCutEffect(); break;
            case nameof(DestroyObject): DestroyObject(); break;
        }
    }
}
