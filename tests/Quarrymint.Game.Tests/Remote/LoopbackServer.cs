using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quarrymint.Game.Tests.Remote;

/// <summary>A real HTTP server on this computer, which remembers what it was asked.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private const int Attempts = 10;

    private readonly HttpListener _listener;
    private readonly ConcurrentQueue<Request> _requests = [];

    public LoopbackServer(Func<Request, (int Status, string Body)> answer)
    {
        // A port found free can be taken by another program before the listener opens it, as when test runs share
        // the computer: then another port is tried.
        for (var attempt = 1; ; attempt++)
        {
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                Address = $"http://{probe.LocalEndpoint}";
            }
            _listener = new HttpListener();
            _listener.Prefixes.Add($"{Address}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < Attempts)
            {
                _listener.Close();
            }
        }
        _ = Task.Run(() => Serve(answer));
    }

    public string Address { get; }

    public List<Request> Requests => [.. _requests];

    /// <summary>Steps the game at about the pace of real time, which is what a real server answers in.</summary>
    public static void Until(GameDriver game, Func<bool> condition) =>
        game.Until(
            () =>
            {
                Thread.Sleep(5);
                return condition();
            },
            seconds: 120
        );

    public void Dispose() => _listener.Close();

    private async Task Serve(Func<Request, (int Status, string Body)> answer)
    {
        while (_listener.IsListening)
        {
            var context = await _listener.GetContextAsync();
            var (given, response) = (context.Request, context.Response);
            var body = await new StreamReader(given.InputStream).ReadToEndAsync();
            var request = new Request(given.HttpMethod, given.RawUrl!, given.Headers, body);
            _requests.Enqueue(request);
            (response.StatusCode, var text) = answer(request);
            response.Close(Encoding.UTF8.GetBytes(text), willBlock: false);
        }
    }

    public sealed record Request(string Method, string Url, NameValueCollection Headers, string Body);
}
