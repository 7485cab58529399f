using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Messaging;

public sealed class MessagingTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        private void UpdateUI() => Got.Add($"{Name}:UpdateUI");
        public void DoAction(string action) => Got.Add($"{Name}:DoAction({action})");
        public void Init(Vector3 at) => Got.Add($"{Name}:Init({at.X})");
    }

    private sealed class Bystander : Component;

    private readonly MemoryLog _log = new();
    private readonly HeadlessHost _host;

    public MessagingTests() => _host = new HeadlessHost(log: _log);

    private (GameObject Root, Receiver Root1, Receiver Child, Receiver Hidden, Receiver Disabled) Tree()
    {
        var w = _host.World;
        var root = w.CreateObject("root");
        var r = root.AddComponent<Receiver>();
        var child = w.CreateObject("child", root.Transform).AddComponent<Receiver>();
        var hiddenObject = w.CreateObject("hidden", root.Transform);
        var hidden = hiddenObject.AddComponent<Receiver>();
        hiddenObject.SetActive(false);
        var disabled = w.CreateObject("disabled", child.Transform).AddComponent<Receiver>();
        disabled.Enabled = false;
        return (root, r, child, hidden, disabled);
    }

    [Fact]
    public void Broadcast_reaches_only_enabled_receivers_on_active_objects()
    {
        var (root, r, child, hidden, disabled) = Tree();
        root.AddComponent<Bystander>();
        Sable.Platform.Messaging.Messages.Broadcast(root, "UpdateUI");
        Sable.Platform.Messaging.Messages.Broadcast(root, "DoAction", "Start");
        Assert.Equal(["root:UpdateUI", "root:DoAction(Start)"], r.Got);
        Assert.Equal(["child:UpdateUI", "child:DoAction(Start)"], child.Got);
        Assert.Empty(hidden.Got);
        Assert.Empty(disabled.Got);
    }

    [Fact]
    public void Send_reaches_only_the_object_itself()
    {
        var (root, r, child, _, _) = Tree();
        r.SendMessage("Init", new Vector3(4, 0, 0));
        Assert.Equal(["root:Init(4)"], r.Got);
        Assert.Empty(child.Got);
    }

    [Theory]
    [InlineData("Missing", true, true)]
    [InlineData("Missing", false, false)]
    [InlineData("UpdateUI", true, false)]
    public void A_required_receiver_that_is_missing_is_logged(string method, bool required, bool logged)
    {
        var (root, _, _, _, _) = Tree();
        Sable.Platform.Messaging.Messages.Send(root, method, required);
        Assert.Equal(logged, _log.Contains($"MESSAGE: '{method}' has no receiver on 'root'"));
    }

    [Fact]
    public void A_message_with_an_argument_falls_back_to_a_method_without_one()
    {
        var (root, r, _, _, _) = Tree();
        Sable.Platform.Messaging.Messages.Send(root, "UpdateUI", 42);
        Assert.Equal(["root:UpdateUI"], r.Got);
    }
}
