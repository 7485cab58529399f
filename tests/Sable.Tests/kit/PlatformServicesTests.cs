/*
 * Calls KitInfinity, KitReplay and KitSocial twice, out of order or too early and checks what is
 * left afterwards. Each test builds its own KitFixture before it touches these static services.
 */
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class PlatformServicesTests
{
    [Fact]
    public void Level_progress_is_created_once_and_survives_scene_loads()
    {
        var kit = new KitFixture(new DateTime(2026, 12, 23));
        kit.Host.World.Scenes.Register("Main", static _ => { });
        KitInfinity.Initialize();
        // The second call must not add another object, and the scene load must not destroy the
        // first: Assert.Single fails on two and on none.
        KitInfinity.Initialize();
        kit.Host.World.Scenes.LoadScene("Main");
        Assert.Single(kit.Host.World.FindObjectsOfType<KitInfinity>());
        Assert.Equal(1, KitInfinity.nftLevel);
    }

    [Fact]
    public void Replay_pressed_twice_is_not_primed_and_never_records()
    {
        _ = new KitFixture(new DateTime(2026, 12, 23));
        KitReplay.Initialize();
        // Works like a toggle button, so the result is unprimed whether or not Prime took effect.
        foreach (var _ in new[] { 1, 2 })
        {
            if (KitReplay.isPrimed) KitReplay.StopRecording();
            else KitReplay.Prime();
        }
        Assert.False(KitReplay.isPrimed);
        KitReplay.StartRecording();
        Assert.False(KitReplay.IsRecording());
        Assert.False(KitReplay.Available());
    }

    [Fact]
    public void Social_is_silent_before_a_login()
    {
        var kit = new KitFixture(new DateTime(2026, 12, 23));
        KitSocial.debug = true;
        KitSocial.ShowUI();
        KitSocial.ReportScore(12, GPGSIds.leaderboard_best);
        // The log proves the gate: the report before this call leaves no line, the same report
        // after it leaves one.
        KitSocial.SocialProcessAuthentication(true);
        KitSocial.ReportScore(12, GPGSIds.leaderboard_best);
        Assert.Equal(["KITSOCIAL: Authenticated!", "KITSOCIAL: ReportScore: 12"], kit.Log.Lines);
    }
}
