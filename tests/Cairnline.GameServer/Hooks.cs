using System.Collections.Concurrent;

namespace Cairnline.GameServer;

/// <summary>One call that reached the server: its name ("rpc/sync_user", "GET group", "ws/channel_join"), body and caller.</summary>
public sealed record Call(string Name, string Body, string? UserId, DateTime At, string Query = "");

/// <summary>What a test makes the server do wrong, on purpose. Calls are named as in <see cref="Call"/>; "*" names them all.</summary>
public sealed class Hooks
{
    readonly Lock _gate = new();
    readonly List<(string Call, ServerErrorException Error)> _failures = [];
    readonly List<string> _drops = [];
    readonly List<(string Call, string Payload)> _answers = [];
    readonly Dictionary<string, Func<string, string>> _rewrites = [];
    Func<string, string>? _pushRewrite;
    readonly ConcurrentDictionary<string, TimeSpan> _delays = [];
    readonly ConcurrentDictionary<string, TimeSpan> _holds = [];
    int _refusedHandshakes;
    int _handshakeStatus = 401;

    /// <summary>Answers the next socket handshakes with an HTTP status in place of the switch to the socket.</summary>
    public void RefuseHandshakes(int count = 1, int status = 401)
    {
        lock (_gate)
        {
            _refusedHandshakes = count;
            _handshakeStatus = status;
        }
    }

    /// <summary>Fails the next call of that name with an error of the server.</summary>
    public void FailNext(string call, ServerErrorException error, int count = 1)
    {
        lock (_gate)
        {
            for (var i = 0; i < count; i++)
                _failures.Add((call, error));
        }
    }

    public void AuthTokenInvalidNext(string call = "*", int count = 1) => FailNext(call, ServerErrorException.Unauthenticated(), count);

    public void AccountNotFoundNext(string call = "*", int count = 1) => FailNext(call, ServerErrorException.NotFound("Account not found."), count);

    /// <summary>Holds every reply to calls of that name for a while, until <see cref="ClearDelays"/>.</summary>
    public void Delay(string call, TimeSpan delay) => _delays[call] = delay;

    public void ClearDelays()
    {
        _delays.Clear();
        _holds.Clear();
    }

    /// <summary>
    /// Answers calls of that name at once but holds each reply back for a while on its way, until <see cref="ClearDelays"/>,
    /// so that what happens meanwhile is not in it.
    /// </summary>
    public void HoldReplies(string call, TimeSpan hold) => _holds[call] = hold;

    /// <summary>Drops the connection of the next call of that name without a reply.</summary>
    public void DropNext(string call, int count = 1)
    {
        lock (_gate)
        {
            for (var i = 0; i < count; i++)
                _drops.Add(call);
        }
    }

    /// <summary>Answers the next call of that procedure ("rpc/ID") with this envelope text in place of the procedure's own.</summary>
    public void AnswerNext(string call, string envelope)
    {
        lock (_gate)
            _answers.Add((call, envelope));
    }

    /// <summary>
    /// Passes every reply of that call through a rewrite of its text from now on, such as one that puts junk in it; null ends
    /// it. A procedure's ("rpc/ID") is its envelope, any other call's ("GET leaderboard") the whole reply, and "*" names them
    /// all.
    /// </summary>
    public void RewriteReplies(string call, Func<string, string>? rewrite)
    {
        lock (_gate)
        {
            if (rewrite is null)
                _rewrites.Remove(call);
            else
                _rewrites[call] = rewrite;
        }
    }

    /// <summary>
    /// Passes every envelope that a socket is sent unasked (a notification, a message of a team's chat) through a rewrite of
    /// its text from now on; null ends it.
    /// </summary>
    public void RewritePushes(Func<string, string>? rewrite)
    {
        lock (_gate)
            _pushRewrite = rewrite;
    }

    internal string RewritePush(string envelope)
    {
        lock (_gate)
            return _pushRewrite?.Invoke(envelope) ?? envelope;
    }

    internal string Rewrite(string call, string reply)
    {
        lock (_gate)
            return _rewrites.TryGetValue(call, out var rewrite) || _rewrites.TryGetValue("*", out rewrite) ? rewrite(reply) : reply;
    }

    internal string? TakeAnswer(string call)
    {
        lock (_gate)
        {
            var index = _answers.FindIndex(a => a.Call == call);
            if (index < 0)
                return null;
            var answer = _answers[index].Payload;
            _answers.RemoveAt(index);
            return answer;
        }
    }

    internal int? TakeRefusedHandshake()
    {
        lock (_gate)
        {
            if (_refusedHandshakes == 0)
                return null;
            _refusedHandshakes--;
            return _handshakeStatus;
        }
    }

    internal ServerErrorException? TakeFailure(string call)
    {
        lock (_gate)
        {
            var index = _failures.FindIndex(f => f.Call == call || f.Call == "*");
            if (index < 0)
                return null;
            var error = _failures[index].Error;
            _failures.RemoveAt(index);
            return error;
        }
    }

    internal bool TakeDrop(string call)
    {
        lock (_gate)
        {
            var index = _drops.FindIndex(d => d == call || d == "*");
            if (index < 0)
                return false;
            _drops.RemoveAt(index);
            return true;
        }
    }

    internal TimeSpan HoldOf(string call) => _holds.TryGetValue(call, out var hold) ? hold : TimeSpan.Zero;

    internal TimeSpan DelayOf(string call) =>
        _delays.TryGetValue(call, out var delay) ? delay : _delays.TryGetValue("*", out var all) ? all : TimeSpan.Zero;
}
