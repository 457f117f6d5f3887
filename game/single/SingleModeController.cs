using Tricor.Engine;

namespace Tricor;

public sealed class SingleModeController : SceneController
{
    public bool illuminati;
    public SinglePlayer.LevelType.Type levelType;
    public int difficultyTurns = 1;
    public bool isTuto;
    public bool playerNoPlayTuto;
    public CharacterInGameController? cpuController;
    public CharacterInGameController? playerController;

    public bool IsIlluminati() => illuminati;
    public int CountTurns() => difficultyTurns;
    public string GetCPUIdentifier() => cpuController?.GetIdentifier() ?? "";
    public SinglePlayer.LevelType.Type GetLevelType() => levelType;
    public bool IsShowingTuto() => isTuto && playerNoPlayTuto;
    public void AfterTutorial() { }
    public void ShowGetSuperPower(SuperPowers superPower)
    {
        MasterSFXPlayer._player?.WinSuperPower();
        playerController?.ShowGetSuperPower(superPower);
    }
}
