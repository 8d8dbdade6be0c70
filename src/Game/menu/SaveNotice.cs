using Com.Morvane.StaticClass;
using DeadWaves.Engine.Audio;
using DeadWaves.Engine.Core;
using DeadWaves.Engine.Storage;
using DeadWaves.Engine.UI;

namespace Com.Morvane.UI;

/// <summary>
/// Tells the player, once per run of the game, when the saves are not what they should be: a damaged file set aside, a
/// folder that cannot be written, a full disk, or another copy of the game using them. The console alone is not enough:
/// a player never sees it, and would otherwise find progress gone later.
/// </summary>
public sealed class SaveNotice : Component
{
    public SceneObject _Notice = null!;
    public TextLabel _Notice_Text = null!;
    public AudioClip? _WarningSoundEffect;

    protected override void OnFirstFrame()
    {
        _Notice.SetActive(false);
        var shown = World.Services.TryGet<SaveNoticeShown>();
        if (shown == null) World.Services.Set(shown = new SaveNoticeShown());
        string? message = Message(World.Preferences);
        if (message == null || shown.Problem == message) return;
        shown.Problem = message;
        _Notice_Text.Text = message;
        _Notice.SetActive(true);
        AudioStaticClass.PlaySingleSFX(Scene, _WarningSoundEffect, BUTTONBASECLASS.MainCameraPosition(Scene));
    }

    /// <summary>The sentence for the player about the saves, or null when there is nothing to say.</summary>
    public static string? Message(PreferenceStore store)
    {
        if (store.WriteFailure != null)
            return store.WriteFailure == "the disk is full"
                ? "The disk is full, so your latest progress could not be saved."
                : "Your latest progress could not be saved.";
        return store.Problem switch
        {
            StoreProblem.Damaged when store.SalvagedValues > 0 =>
                $"Your save was damaged: {store.SalvagedValues} of {store.SalvagedValues + store.LostValues} values were recovered, and the old file was kept as {store.DamagedBackupPath}.",
            StoreProblem.Damaged => $"Your save was damaged, so the game starts afresh; the old file was kept as {store.DamagedBackupPath}.",
            StoreProblem.NotWritable => "Your save folder cannot be written, so progress is kept in memory only and will be lost when the game closes.",
            StoreProblem.DiskFull => "The disk is full, so progress is kept in memory only and will be lost when the game closes.",
            StoreProblem.InUse => "Another copy of the game is using your save, so this copy's progress is kept in memory only.",
            _ => null,
        };
    }
}
