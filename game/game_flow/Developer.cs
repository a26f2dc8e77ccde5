using System.Numerics;
using Quillon.Restaurant;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// Developer aids for testing progress and money. In developer mode Ctrl+Shift+D shows and hides the developer panel:
/// in the main menu, and in a level on the pause menu (where the mouse is free to click it).
/// </summary>
public sealed class Developer : Behaviour, IKeyHandler
{
    public const int BigGlobalScore = 42800000;
    public const int LevelCount = 30;

    /// <summary>Where test money is placed; without one, just in front of the camera, where the player can grab it.</summary>
    public Transform? spawnTransform;

    /// <summary>The panel with the developer buttons, toggled by Ctrl+Shift+D.</summary>
    public SceneObject? panel;

    // On a panel the UI hands the press over first (the pause menu keeps it from everything else); elsewhere
    // Update sees it.
    public bool OnKeyDown(Key key) => key == Key.D && TogglePanel();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.D)) TogglePanel();
    }

    private bool TogglePanel()
    {
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (!ctrl || !shift || panel == null || !DeveloperMode.on) return false;
        panel.SetActive(!panel.activeSelf);
        return true;
    }

    public const int TestMoneyValue = 400;

    /// <summary>How far in front of the camera a coin appears when no spawn point is set.</summary>
    public const float SpawnDistance = 0.8f;

    /// <summary>Puts a coin worth 400 at the spawn point, when the scene has a money provider with a coin to give.</summary>
    public Money? SpawnMoney()
    {
        var provider = FindFirstObjectByType<MoneyProvider>();
        if (provider == null)
        {
            DevLog.Warning("The developer panel found no money provider in this scene.");
            return null;
        }
        var money = provider.PlaceAt(TestMoneyValue, SpawnPosition(provider), Quaternion.Identity);
        if (money == null) DevLog.Warning("The money provider has no coin left to give.");
        return money;
    }

    private Vector3 SpawnPosition(MoneyProvider provider)
    {
        if (spawnTransform != null) return spawnTransform.position;
        var camera = Camera.main;
        if (camera != null) return camera.transform.position + camera.transform.forward * SpawnDistance;
        return provider.transform.position;
    }

    /// <summary>Opens all thirty levels with one or two stars each and a big global score.</summary>
    public void SetBigProgress()
    {
        var progress = Progress();
        if (progress == null) return;
        progress.ResetProgress(LevelCount);
        for (int level = 1; level <= LevelCount; level++) progress.SaveLevelProgress(level, GameRandom.Range(1, 3));
        progress.SaveGlobalScore(BigGlobalScore);
    }

    /// <summary>Forgets everything stored: progress, difficulty, language, settings, the tutorial.</summary>
    public void ResetProgress() => Preferences.DeleteAll();

    private LevelProgressManager? Progress()
    {
        var progress = FindFirstObjectByType<LevelProgressManager>(true);
        if (progress == null) DevLog.Error("The developer panel found no progress store.");
        return progress;
    }
}
