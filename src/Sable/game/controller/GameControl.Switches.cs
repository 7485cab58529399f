using Sable.Characters;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>Test mode: free themes, hidden themes for sale, the frame-rate overlay. Never stored.</summary>
    public void CheatToggle()
    {
        cheatsOn = !cheatsOn;
        RefreshUI();
    }

    public void AdDebugToggle() => RefreshUI();

    public void BatteryToggle()
    {
        batteryConserved = !batteryConserved;
        WriteFlag(KeyBatteryConserved, batteryConserved);
        ApplyFramePacing();
        RefreshUI();
    }

    public void TutorialToggle()
    {
        tutorial = !tutorial;
        WriteFlag(KeyTutorial, tutorial);
        RefreshUI();
    }

    public void SoundToggle()
    {
        soundOn = !soundOn;
        WriteFlag(KeySoundOn, soundOn);
        ApplyVolumes();
        SoundPlay(scoreSound);
        RefreshUI();
    }

    /// <summary>The debug wipe: empties the save and puts progress back to a first start.</summary>
    public void CheatClearAll()
    {
        // The wipe and what the timers write back after it: one commit, never an emptied save alone.
        using var save = World.Store.BeginTransaction("clearing everything");
        World.Store.DeleteAll();
        for (var i = 0; i < themes.Length; i++) themes[i].status = i == 0 ? Theme.Unlocked : Theme.Locked;
        themeID = 0;
        // Only the first theme is unlocked now; the count shown must say so before the next start.
        unlockedThemes = themes.Length > 0 ? 1 : 0;
        GameControlServices.ClearBonusTimer();
        GameControlServices.ClearGift();
        coins = 0;
        clams = 0;
        keys = 0;
        score = 0;
        bestScore = 0;
        coinDoubler = false;
        RefreshUI();
    }
}
