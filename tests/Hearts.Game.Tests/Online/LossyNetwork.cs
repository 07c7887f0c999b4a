namespace Game.Tests.Online;

/// <summary>
/// A device's network that loses one exchange: the request never reaches the server, or the server
/// acts on it and the answer is lost on the way back. Everything else passes through untouched.
/// </summary>
public sealed class LossyNetwork : DelegatingHandler
{
    public enum Loss { Request, Answer }

    private readonly HttpMethod _method;
    private readonly Func<string, bool> _path;
    private readonly Loss _loss;
    private int _left;

    public LossyNetwork(HttpMethod method, Func<string, bool> path, Loss loss, int times = 1) : base(new SocketsHttpHandler())
    {
        _method = method;
        _path = path;
        _loss = loss;
        _left = times;
    }

    /// <summary>The paths of the exchanges that were lost, for the test to show the loss happened.</summary>
    public List<string> Lost { get; } = [];

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var path = Uri.UnescapeDataString(request.RequestUri!.AbsolutePath);
        if (request.Method != _method || !_path(path) || Interlocked.Decrement(ref _left) < 0)
            return await base.SendAsync(request, cancellationToken);
        lock (Lost) Lost.Add(path);
        if (_loss == Loss.Request) throw new HttpRequestException("connection reset (request lost)");
        using var answer = await base.SendAsync(request, cancellationToken);
        throw new HttpRequestException("connection reset (answer lost)");
    }
}
