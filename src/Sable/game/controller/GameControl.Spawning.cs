using System.Numerics;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>Sent to a pooled obstacle, coin or special as it enters the course, with where it starts.</summary>
    private const string InitMessage = "Init";

    /// <summary>Sent to a pooled coin as it enters, with the name written above it ("" for none).</summary>
    private const string RenameMessage = "Rename";

    /// <summary>Places the next obstacle, counts it, scores from the third on and speeds the run up.</summary>
    public void AddObstacle()
    {
        var x = _random.Range(-2, 2);
        var pairedX = 0f;
        if (tutorial)
        {
            tutorialCount++;
            if (tutorialCount % 2 == 0)
            {
                // Every second tutorial obstacle lines up with the one before, so the way ahead is a gate.
                x = lastPosX;
                pairedX = lastObj is { IsDestroyed: false } previous ? previous.Transform.Position.X : 0f;
            }
            lastPosX = x;
        }

        var half = x < 0 ? poolSize : 0;
        var free = FirstInactive(obstacles, half, Math.Min(half + poolSize, obstacles.Length));
        if (free is not null)
        {
            free.SetActive(true);
            Messages.Send(free, InitMessage, new Vector3(x, startY, -0.5f));
            if (pairedX != 0f)
            {
                var p = free.Transform.Position;
                free.Transform.Position = new Vector3(pairedX, p.Y, p.Z);
            }
            lastObj = free;
        }
        lastDropY = 0f;

        if (state == StatePlaying) obstacleCount++;
        if (obstacleCount > 2) AddScore(1);
        TimeIncr();
    }

    public void TimeIncr()
    {
        if (state != StatePlaying || tutorial) return;
        timeMultiplier += Math.Clamp(0.5f / (obstacleCount + 1), 0.001f, 0.01f);
    }

    /// <summary>Adds points; within one dash each obstacle is worth one more than the last.</summary>
    public void AddScore(int howMuch)
    {
        if (state != StatePlaying) return;
        // A dash held for an hour is worth more than a whole number holds: the score stops at its top.
        var points = Saturating.Multiply(howMuch, keyDownBonus);
        score = Saturating.Add(score, points);
        GameControlServices.Progress(points);
        keyDownBonus = Saturating.Add(keyDownBonus, 1);

        if (scoreSound is not null && Saturating.Multiply(howMuch, keyDownBonus) >= 3)
        {
            SoundPlay(scoreSound);
            if (effects is not null) effects.Pitch = Math.Clamp(1f + (keyDownBonus - 3) * 0.5f, 1f, 3f);
        }

        if (!unlocked100 && score >= 100)
        {
            unlocked100 = true;
            if (sound100.Length > 0) SoundPlay(sound100[_random.Range(0, sound100.Length)]);
            collectMessage = CenturionMessage();
        }
        RaiseUpdateUI();
    }

    /// <summary>Puts a coin on the course, or now and then one of the specials instead.</summary>
    public void ShowCoin(string theName)
    {
        var x = mode == ModeSteering ? _random.Range(-2f, 2f) : (_random.Range(0, 2) == 0 ? -3f : 3f);
        var entry = new Vector3(x, spacing * 0.5f + startY, -0.45f);

        if (specialGOs.Length > 0)
        {
            var special = specialGOs[_random.Range(0, specialGOs.Length)];
            if (specialReady && score > 15 && specialCount.TryGetValue(special.Name, out var collected))
            {
                specialReady = false;
                var chance = Math.Clamp(2 * collected + 2, 3, 17);
                if (_random.Range(0, chance) == 0)
                {
                    CancelInvoke(nameof(SpecialReady));
                    Invoke(nameof(SpecialReady), 10f);
                    if (special.ActiveSelf) return;
                    special.SetActive(true);
                    Messages.Send(special, InitMessage, entry);
                    return;
                }
            }
        }

        CheckCoinDoubler();
        var coin = FirstInactive(coinGOs, 0, coinGOs.Length);
        if (coin is null) return;
        coin.SetActive(true);
        Messages.Send(coin, InitMessage, entry);
        Messages.Send(coin, RenameMessage, theName);
    }

    public void SpecialReady() => specialReady = true;

    private static GameObject? FirstInactive(GameObject[] pool, int from, int to)
    {
        for (var i = from; i < to; i++)
            if (!pool[i].IsDestroyed && !pool[i].ActiveSelf) return pool[i];
        return null;
    }
}
