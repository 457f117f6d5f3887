using Tricor.Engine;
using Tricor.Localization;

namespace Tricor;

/// <summary>
/// The fighter info panel over the carousel: the fighter large, its name, where it is from and its story. It
/// opens on the centre fighter, says its win call once it is shown, and closes with Back, Escape or gamepad B.
/// </summary>
public sealed class FighterInfoPanel : Behaviour
{
    public Dialog? dialog;
    public Text? characterName;
    public Text? origin;
    public Text? description;
    /// <summary>The fighter drawn large on the panel.</summary>
    public FighterLook? characterLook;
    public string characterIdentifier = "";
    public AudioClip? audioClip;
    public bool isClosing;
    /// <summary>Seconds after opening before the fighter speaks.</summary>
    public float timeToFade = 0.5f;

    private static readonly string[] SpecialFighters = [Characters.QUENOVA, Characters.BRISQUEL, Characters.TIBBERMOST, Characters.LUMBRINO];

    public bool IsOpen => dialog is { IsOpen: true };

    public void Setup(CharacterConfiguration fighter, AudioClip? winCall)
    {
        characterIdentifier = fighter.GetIdentifier();
        characterLook = fighter.GetAvatar();
        audioClip = winCall;
        if (characterName != null) characterName.Value = fighter.GetName();
        if (origin != null) origin.Value = LocalizationHelper.Get(World, tables.Country.tableName, fighter.GetSubtitle());
        var table = SpecialFighters.Contains(characterIdentifier) ? tables.DeluxeCharacters.tableName : tables.Characters.tableName;
        if (description != null) description.Value = LocalizationHelper.Get(World, table, $"{characterIdentifier}_description");
    }

    public void Show()
    {
        if (dialog == null) return;
        isClosing = false;
        dialog.Open();
        StopAllSequences();
        StartSequence(SpeakOnceShown());
    }

    private System.Collections.IEnumerator SpeakOnceShown()
    {
        yield return Wait.RealSeconds(timeToFade);
        MasterSFXPlayer._player?.PlayOneShot(audioClip);
    }

    /// <summary>The back button; twice in a row closes once.</summary>
    public void Cancel()
    {
        if (isClosing || dialog is not { IsOpen: true }) return;
        isClosing = true;
        StopAllSequences();
        dialog.Close();
    }
}
