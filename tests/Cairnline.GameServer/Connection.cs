/*
 * Serves one web socket with two loops: Read takes in requests and Handle answers them, while the
 * writing loop sends whatever Send has queued. Run starts both and, once reading ends, stops the
 * writer and waits for it. Replies and pushes share the queue, so they leave in the order they
 * were queued. Handle lets the hooks delay, drop or fail a request before any of its work is done.
 * Joined is shared with the world and is touched only under its Gate here.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using System.Threading.Channels;

namespace Cairnline.GameServer;

/// <summary>One open real-time socket: envelopes of JSON text, each request answered under its "cid".</summary>
sealed class Connection(TestGameServer server, Account account, WebSocket socket, bool appearOnline) : IDisposable
{
    /// <summary>
    /// A web socket allows one send at a time, so other threads only queue text here and the single
    /// writing loop sends it.
    /// </summary>
    readonly Channel<string> _outgoing = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    readonly CancellationTokenSource _abort = new();

    public Account Account { get; } = account;

    public bool AppearOnline { get; } = appearOnline;

    /// <summary>The channels this socket has joined. Read under the world's lock.</summary>
    public HashSet<string> Joined { get; } = [];

    /// <summary>
    /// Does not wait for the socket. Once Run has completed the queue, further text is silently
    /// discarded.
    /// </summary>
    public void Send(string envelope) => _outgoing.Writer.TryWrite(envelope);

    /// <summary>Sends what the socket is not answering but told, through the hook that may rewrite it.</summary>
    public void Push(string envelope) => Send(server.Hooks.RewritePush(envelope));

    /// <summary>Ends the socket; one that ended on its own meanwhile is left as it is.</summary>
    public void Abort()
    {
        try
        {
            _abort.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    public void Dispose() => _abort.Dispose();

    /// <summary>
    /// Runs until the client closes, the given token is cancelled or Abort is called. Cancellation
    /// and socket errors are normal ends and do not reach the caller.
    /// </summary>
    public async Task Run(CancellationToken aborted)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, _abort.Token);
        var writer = Write(linked.Token);
        try
        {
            await Read(linked.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or WebSocketException)
        {
        }
        finally
        {
            // The writer may be waiting for text or be in the middle of a send; completing the
            // queue ends the first and cancelling ends both. Awaiting it then makes sure that
            // nothing is sent after Run returns.
            _outgoing.Writer.TryComplete();
            await linked.CancelAsync();
            try
            {
                await writer;
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
            }

            // Asks _abort and not the linked source, which is cancelled by now however the socket
            // ended.
            if (_abort.IsCancellationRequested)
                socket.Abort();
        }
    }

    async Task Write(CancellationToken token)
    {
        await foreach (var envelope in _outgoing.Reader.ReadAllAsync(token))
            await socket.SendAsync(Encoding.UTF8.GetBytes(envelope), WebSocketMessageType.Text, true, token);
    }

    async Task Read(CancellationToken token)
    {
        var buffer = new byte[16 * 1024];
        // Gathers the parts of a message, which can be longer than the buffer or arrive in pieces.
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            var result = await socket.ReceiveAsync(buffer, token);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", token);
                return;
            }

            message.Write(buffer, 0, result.Count);
            if (!result.EndOfMessage)
                continue;
            // Decoded only when whole, as a character of several bytes may be split between two
            // parts. The length is needed because the stream's buffer can be larger than its
            // content.
            var text = Encoding.UTF8.GetString(message.GetBuffer(), 0, (int)message.Length);
            message.SetLength(0);
            // Awaited before the next receive, so requests are handled one by one and a delayed
            // one holds up those behind it.
            await Handle(text);
        }
    }

    async Task Handle(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject envelope)
            return;
        var cid = envelope["cid"]?.GetValue<string>();
        // The first key other than "cid" names the request: {"cid":"7","rpc":{}} is recorded and
        // matched by the hooks as "ws/rpc".
        var kind = envelope.Select(p => p.Key).FirstOrDefault(k => k != "cid") ?? "";
        var name = $"ws/{kind}";
        // Recorded before any hook acts, so a call that is then dropped or failed still shows in
        // the record.
        server.Record(name, text, Account);
        if (server.Hooks.DelayOf(name) is { } delay && delay > TimeSpan.Zero)
            await Task.Delay(delay);
        // A dropped request is neither carried out nor answered, but the socket stays open.
        if (server.Hooks.TakeDrop(name))
        {
            server.CountFault();
            return;
        }
        JsonObject reply;
        try
        {
            // Thrown inside the try, so a planned failure is answered just like a real one, and
            // before the request has changed anything.
            if (server.Hooks.TakeFailure(name) is { } failure)
                throw failure;
            // An unknown kind gets an empty reply that carries only its cid.
            reply = kind switch
            {
                "channel_join" => Join(envelope["channel_join"]!),
                "channel_leave" => Leave(envelope["channel_leave"]!),
                "channel_message_send" => Write(envelope["channel_message_send"]!),
                "rpc" => Rpc(envelope["rpc"]!),
                _ => [],
            };
        }
        catch (ServerErrorException error)
        {
            server.CountFault();
            reply = new JsonObject { ["error"] = new JsonObject { ["code"] = error.Grpc, ["message"] = error.Message } };
        }

        // Without a cid the work is done all the same, but neither its result nor its error is
        // sent.
        if (cid == null)
            return;
        reply["cid"] = cid;
        Send(reply.ToJsonString());
    }

    JsonObject Join(JsonNode join)
    {
        var target = join["target"]?.GetValue<string>() ?? "";
        if (join["type"]?.GetValue<int>() != 3)
            throw new ServerErrorException(400, 3, "Only team channels are kept by this server.");
        // Checked and joined under one lock, so that a kick between the two cannot leave the socket in the team's chat.
        Group group;
        lock (server.World.Gate)
        {
            group = server.World.JoinableChannel(Account, target) ?? throw new ServerErrorException(403, 7, "User is not a member of the group.");
            Joined.Add(group.ChannelId);
        }

        var self = new JsonObject
        {
            ["user_id"] = Account.Id, ["session_id"] = Guid.NewGuid().ToString(), ["username"] = Account.Username,
            ["persistence"] = true,
        };
        return new JsonObject
        {
            ["channel"] = new JsonObject
            {
                ["id"] = group.ChannelId, ["presences"] = new JsonArray(), ["self"] = self, ["group_id"] = group.Id,
            },
        };
    }

    /// <summary>
    /// Leaving a channel that was not joined changes nothing and is answered like any other leave.
    /// </summary>
    JsonObject Leave(JsonNode leave)
    {
        lock (server.World.Gate)
            Joined.Remove(leave["channel_id"]?.GetValue<string>() ?? "");
        return [];
    }

    /// <summary>
    /// Posts a chat message and acknowledges it. Joining is not enough: membership is looked up
    /// again, since the sender may have lost it after joining. The content is judged only after
    /// that.
    /// </summary>
    JsonObject Write(JsonNode send)
    {
        var channelId = send["channel_id"]?.GetValue<string>() ?? "";
        var content = send["content"]?.GetValue<string>() ?? "";
        bool joined;
        lock (server.World.Gate)
            joined = Joined.Contains(channelId);
        var group = joined ? server.World.ChannelGroup(channelId) : null;
        if (group == null || group.StateOf(Account.Id) is null or MemberState.JoinRequest)
            throw new ServerErrorException(403, 7, "Must join channel before sending messages.");
        if (server.World.RefuseContent(Account, group, content) is { } refusal)
            throw new ServerErrorException(400, 3, refusal);
        ChannelMessage message;
        lock (server.World.Gate)
            message = server.World.Post(group, 0, Account, content);
        return new JsonObject
        {
            ["channel_message_ack"] = new JsonObject
            {
                ["channel_id"] = channelId,
                ["message_id"] = message.Id,
                ["code"] = 0,
                ["username"] = Account.Username,
                ["create_time"] = World.Time(message.Created),
                ["update_time"] = World.Time(message.Created),
                ["persistent"] = true,
                ["group_id"] = group.Id,
            },
        };
    }

    /// <summary>
    /// The payload is JSON carried as a string in both directions, so the reply is turned into text
    /// before it goes into the envelope.
    /// </summary>
    JsonObject Rpc(JsonNode rpc)
    {
        var id = rpc["id"]?.GetValue<string>() ?? "";
        var reply = server.Answered(server.World.Call(Account, id, rpc["payload"]?.GetValue<string>() ?? ""));
        return new JsonObject { ["rpc"] = new JsonObject { ["id"] = id, ["payload"] = reply.ToJsonString() } };
    }
}
