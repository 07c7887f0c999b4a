using System.Globalization;
using Model.Entities;
using Services;
using Services.Client;

namespace LoadBench;

/// <summary>
/// One room of four simulated people, each its own signed-in device with the game's client: the room is
/// made and joined as the lobby does, then deal after deal is played through the server, which deals. Each
/// seat reads its own hand, passes and plays legal cards at a person's pace and waits for the others'
/// messages, by polls with the match's pause or from a stream of the room; every seat also beats its
/// presence as the table does. A match that ends is followed by a new room of the same four.
/// </summary>
internal sealed class BenchRoom(int index, int run, BenchDevice[] devices, GameBenchOptions options)
{
    private readonly Random _random = new(HashCode.Combine(index, run));
    private int _generation;

    /// <summary>Done once the room is full and its match has begun.</summary>
    public TaskCompletionSource Seated { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private string Name => string.Create(CultureInfo.InvariantCulture, $"g{run}-{index}-{_generation}");

    private string RoomPath => FirebaseGeneral.NODE_ROOT + "/" + Room.TYPE_PUBLIC + "/" + Name;

    public async Task RunAsync(CancellationToken cancellationToken)
    {
        try
        {
            foreach (var device in devices) await device.SignUpAsync(cancellationToken);
            if (options.Waiting)
            {
                await WaitInLobbyAsync(cancellationToken);
                return;
            }
            while (!cancellationToken.IsCancellationRequested)
            {
                await SeatAsync(cancellationToken);
                Seated.TrySetResult();
                await PlayMatchAsync(cancellationToken);
                // The match is over: its room goes, and the four meet again in a new one.
                await Patiently("DELETE " + RoomPath, () => devices[0].Client.DeleteAsync(RoomPath, cancellationToken), cancellationToken);
                _generation++;
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            Seated.TrySetCanceled(cancellationToken);
        }
        catch (Exception e)
        {
            Seated.TrySetException(e);
            throw;
        }
    }

    /// <summary>
    /// A room of four that three have sat in, waiting for the fourth as the lobby waits: each member looks at the
    /// room's record every second, from its stream of the room when it holds one, else by a read.
    /// </summary>
    private async Task WaitInLobbyAsync(CancellationToken cancellationToken)
    {
        await SeatAsync(cancellationToken, seats: 3);
        Seated.TrySetResult();
        using var waiting = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var members = devices.Take(3).Select(async device =>
        {
            var listening = options.Streaming ? device.ListenAsync(RoomPath, waiting.Token) : Task.CompletedTask;
            try
            {
                while (true)
                {
                    await Task.Delay(options.RoomCheck, waiting.Token);
                    await device.LookAsync(RoomPath + "/InfoRoom", waiting.Token);
                }
            }
            finally
            {
                await listening.ContinueWith(_ => { }, TaskScheduler.Default);
            }
        });
        await Task.WhenAll(members);
    }

    /// <summary>The creator makes the room; the others join in turn, the fourth filling it.</summary>
    private async Task SeatAsync(CancellationToken cancellationToken, int seats = 4)
    {
        var room = new Room
        {
            Name = Name, Password = Room.PUBLIC_PASSWORD, Type = Room.TYPE_PUBLIC, DeckRoom = "Cards0;Black",
            Variant = 0, LosePoints = options.LosePoints, OnlyHumans = true, Status = Room.STATUS_WAITING,
        };
        for (var seat = 0; seat < seats; seat++)
        {
            var device = devices[seat];
            room.CurrentDate = Room.FormatDate(DateTime.UtcNow);
            room.Players.Add("p" + device.ProfileId.ToString(CultureInfo.InvariantCulture));
            room.AvatarPlayers.Add("Basico");
            room.RankPtsPlayers.Add(0);
            room.IdPlayers.Add(device.ProfileId);
            if (seat == 3) room.Status = Room.STATUS_READY;
            var json = RecordJson.ToJson(room);
            await Patiently("PUT " + RoomPath + "/InfoRoom", () => device.Client.SetRawJsonAsync(RoomPath + "/InfoRoom", json, cancellationToken), cancellationToken);
        }
    }

    private async Task PlayMatchAsync(CancellationToken cancellationToken)
    {
        using var match = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        var names = devices.Select(d => "p" + d.ProfileId.ToString(CultureInfo.InvariantCulture)).ToList();
        var points = new List<int> { 0, 0, 0, 0 };
        var background = new List<Task>();
        foreach (var device in devices)
        {
            device.Deal = 1;
            if (options.Streaming) background.Add(device.ListenAsync(RoomPath, match.Token));
            background.Add(device.BeatAsync(RoomPath, options, match.Token));
        }
        try
        {
            for (var deal = 1; ; deal++)
            {
                var table = new DealReplay.Table(false, options.LosePoints, names, points);
                var inPlay = new DealInPlay(deal, table, _random);
                await PlayDealAsync(inPlay, cancellationToken);
                var (after, ended) = inPlay.Script!.Score();
                if (ended) return;
                points = after;
            }
        }
        finally
        {
            await match.CancelAsync();
            await Task.WhenAll(background.Select(t => t.ContinueWith(_ => { }, TaskScheduler.Default)));
        }
    }

    /// <summary>The four seats play the deal; one that fails stops the others, and its fault is the deal's.</summary>
    private async Task PlayDealAsync(DealInPlay deal, CancellationToken cancellationToken)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        async Task Seat(int seat)
        {
            try
            {
                await PlaySeatAsync(seat, deal, stop.Token);
            }
            catch
            {
                await stop.CancelAsync();
                throw;
            }
        }
        var seats = Enumerable.Range(0, 4).Select(Seat).ToList();
        try
        {
            await Task.WhenAll(seats);
        }
        catch when (!cancellationToken.IsCancellationRequested
            && seats.Select(t => t.Exception?.InnerException).FirstOrDefault(e => e is not null and not OperationCanceledException) is { } fault)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(fault);
        }
    }

    /// <summary>The seat that asks for deal n: the one before the shuffler, as the game counts them.</summary>
    private static int DealerOf(int deal) => HeartsRules.PreviousSeat((deal - 1) % HeartsRules.SEATS);

    /// <summary>What the four seats of a deal share: the hands each read, and the moves chosen from them.</summary>
    private sealed class DealInPlay(int number, DealReplay.Table table, Random random)
    {
        private readonly string[]?[] _hands = new string[4][];
        private int _known;
        private readonly TaskCompletionSource<DealScript> _script = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public int Number { get; } = number;

        public DealScript? Script => _script.Task.IsCompletedSuccessfully ? _script.Task.Result : null;

        public Task<DealScript> Told(int seat, List<string> hand)
        {
            _hands[seat] = [.. hand];
            if (Interlocked.Increment(ref _known) == 4)
            {
                try { _script.TrySetResult(DealScript.Play(Number, _hands.Select(h => (IReadOnlyList<string>)h!).ToList(), table, random)); }
                catch (Exception e) { _script.TrySetException(e); }
            }
            return _script.Task;
        }
    }

    private async Task PlaySeatAsync(int seat, DealInPlay deal, CancellationToken cancellationToken)
    {
        var device = devices[seat];
        device.Deal = deal.Number;
        var match = RoomPath + "/Match" + deal.Number.ToString(CultureInfo.InvariantCulture);
        DataStartFirebase dealt;
        if (seat == DealerOf(deal.Number))
        {
            // The dealer asks the server for the deal; the answer holds its own hand.
            var request = RecordJson.ToJson(new DataStartFirebase());
            var answer = await Patiently("PUT " + match + "/DataToStart", () => device.Client.SetRawJsonAsync(match + "/DataToStart", request, cancellationToken), cancellationToken);
            dealt = RecordJson.TryFromJson<DataStartFirebase>(answer.GetRawJsonValue()) ?? throw new InvalidOperationException("the server sent no deal");
            if (deal.Number >= 3)
            {
                var old = RoomPath + "/Match" + (deal.Number - 2).ToString(CultureInfo.InvariantCulture);
                await Patiently("DELETE " + old, () => device.Client.DeleteAsync(old, cancellationToken), cancellationToken);
            }
        }
        else
        {
            dealt = await device.WaitForAsync<DataStartFirebase>(match + "/DataToStart", DealerOf(deal.Number), r => r.GetHand(seat).Count > 0, options, cancellationToken);
        }
        var script = await deal.Told(seat, dealt.GetHand(seat));
        if (script.Passing)
        {
            await Think(options.PassThink, cancellationToken);
            var pass = RecordJson.ToJson(new PlayedFirebase([.. script.Passes[seat]!], seat));
            var passPath = match + "/Passing/" + seat.ToString(CultureInfo.InvariantCulture);
            await Patiently("PUT " + passPath, () => device.Client.SetRawJsonAsync(passPath, pass, cancellationToken), cancellationToken);
            var from = script.ReceivesFrom[seat];
            await device.WaitForAsync<PlayedFirebase>(match + "/Passing/" + from.ToString(CultureInfo.InvariantCulture), from, _ => true, options, cancellationToken);
        }
        if (seat == script.First)
        {
            var first = RecordJson.ToJson(new PlayedFirebase(seat));
            await Patiently("PUT " + match + "/FirstToPlay", () => device.Client.SetRawJsonAsync(match + "/FirstToPlay", first, cancellationToken), cancellationToken);
        }
        else
        {
            await device.WaitForAsync<PlayedFirebase>(match + "/FirstToPlay", script.First, _ => true, options, cancellationToken);
        }
        for (var t = 0; t < script.Tricks.Count; t++)
        {
            for (var k = 0; k < 4; k++)
            {
                var turn = (script.Leaders[t] + k) % 4;
                var path = match + "/" + t.ToString(CultureInfo.InvariantCulture) + "/" + turn.ToString(CultureInfo.InvariantCulture);
                if (turn != seat)
                {
                    await device.WaitForAsync<PlayedFirebase>(path, turn, _ => true, options, cancellationToken);
                    continue;
                }
                await Think(options.PlayThink, cancellationToken);
                var play = RecordJson.ToJson(new PlayedFirebase(t, script.Tricks[t][seat], seat));
                await Patiently("PUT " + path + " " + play, () => device.Client.SetRawJsonAsync(path, play, cancellationToken), cancellationToken);
            }
        }
    }

    private Task Think((double Least, double Most) seconds, CancellationToken cancellationToken)
    {
        double pause;
        lock (_random) pause = seconds.Least + _random.NextDouble() * (seconds.Most - seconds.Least);
        return Task.Delay(TimeSpan.FromSeconds(pause), cancellationToken);
    }

    /// <summary>
    /// A write sent again until the server takes it, as the table resends its message: a refusal for load or a lost
    /// answer is followed by the same write after the match's pause. A move refused again and again is the bench's fault.
    /// </summary>
    private async Task<T> Patiently<T>(string what, Func<Task<T>> send, CancellationToken cancellationToken)
    {
        for (var refused = 0; ; )
        {
            try
            {
                return await send();
            }
            catch (DatabaseException e) when (e.Status is null or System.Net.HttpStatusCode.ServiceUnavailable or System.Net.HttpStatusCode.TooManyRequests)
            {
                await Task.Delay(options.Pace, cancellationToken);
            }
            catch (DatabaseException e) when (e.Status == System.Net.HttpStatusCode.BadRequest && ++refused < MOVE_TRIES)
            {
                // The table sends a refused message again after the pause: a lead may come before a pass between two
                // other seats is in, which the server's play check needs.
                await Task.Delay(options.Pace, cancellationToken);
            }
            catch (DatabaseException e)
            {
                throw new InvalidOperationException($"{what}: {(int?)e.Status} {e.Message}", e);
            }
        }
    }

    private const int MOVE_TRIES = 20;

    private Task Patiently(string what, Func<Task> send, CancellationToken cancellationToken) =>
        Patiently(what, async () => { await send(); return true; }, cancellationToken);
}
