#pragma warning disable CS8981 // the table class keeps its lower-case name, which screens and text files share
namespace Tricor.Localization;

/// <summary>
/// The string tables and their keys. A table's texts live in <c>game/content/text/&lt;code&gt;.json</c> under
/// <see cref="InGame.tableName"/> and the other table names; keys are passed exactly as written here.
/// </summary>
public static class tables
{
    /// <summary>The tutorial panels' own text and long-text keys.</summary>
    public static class Tutorial
    {
        public const string tableName = "Tutorial";
    }

    public static class InGame
    {
        public const string tableName = "InGame";

        public static class Keys
        {
            public const string harder = "Harder";
            public const string easier = "Easier";
            public const string resume = "Resume";
            public const string back = "Back";
            public const string floor = "Floor";
            public const string victories = "Victories";
            public const string defeats = "Defeats";
            public const string ties = "Ties";
            public const string coins = "Coins";
            public const string score = "Score";
            public const string maxCombo = "Max Combo";
            public const string newChallenger = "A new challenger";
            public const string classicMode = "Classic";
            public const string survivalMode = "Survival";
            public const string time = "Time";
            public const string bravo = "Bravo";
            /// <summary>Formatted: placeholder <c>{round}</c>.</summary>
            public const string round = "Round";
            /// <summary>The referee's banner on a floor of three turns.</summary>
            public const string triple = "Triple";
            /// <summary>The referee's banner on a destiny floor.</summary>
            public const string trust = "Trust";
        }
    }

    public static class Online
    {
        public const string tableName = "Online";

        public static class Keys
        {
            public const string yourName = "Your name";
            public const string publicSession = "Public";
            public const string privateSession = "Private";
            public const string hostGame = "Host Game";
            public const string code = "Code";
            public const string codeLabel = "CodeLabel";
            public const string joinGame = "Join Game";
            public const string kos = "Knockouts";
            public const string players = "Players";
            /// <summary>Formatted: placeholder <c>{Players}</c>.</summary>
            public const string playersOnline = "Players online";
            public const string champion = "The champion is";
            public const string ranking = "Ranking";
            public const string exit = "Exit";
            public const string yes = "Yes";
            public const string no = "No";
            public const string turns = "Turns";
            public const string type = "Type";
            public const string lives = "Lives";
            public const string tournament = "Tournament";
            public const string deathmatch = "Deathmatch";
            public const string publicModeRestructured = "public_mode_restructured";
            public const string visibility = "visibility";
            public const string timePerDuel = "TimeDuel";
            public const string serverRestart = "serverRestart";
        }
    }

    /// <summary>Keyed by a fighter identifier: that fighter's unlock message.</summary>
    public static class Achievements
    {
        public const string tableName = "Achievements";
    }

    public static class Credits
    {
        public const string tableName = "Credits";

        public static class Keys
        {
            public const string gameDesign = "Game Design";
            public const string artDesign = "Art and Design";
            public const string programmer = "Programmer";
            public const string music = "Music";
            public const string sounds = "Sounds";
            public const string voices = "Voices";
            public const string specialThanks = "Special thanks";
        }
    }

    /// <summary>Also "{id}_description" and "{id}_link" for a special fighter's identifier.</summary>
    public static class DeluxeCharacters
    {
        public const string tableName = "DeluxeCharacters";

        public static class Keys
        {
            public const string moreInfo = "more_info";
        }
    }

    /// <summary>"{id}_description" for a fighter's identifier.</summary>
    public static class Characters
    {
        public const string tableName = "Characters";
    }

    /// <summary>A fighter's country of origin.</summary>
    public static class Country
    {
        public const string tableName = "Country";

        public static class Keys
        {
            public const string chile = "chile";
            public const string china = "china";
            public const string usa = "usa";
            public const string japan = "japan";
            public const string brazil = "brazil";
            public const string southkorea = "southkorea";
            public const string czechrepublic = "czechrepublic";
            public const string spain = "spain";
            public const string indonesia = "indonesia";
            public const string elyr = "elyr";
            public const string russia = "russia";
            public const string unknown = "unknown";
        }
    }

    /// <summary>
    /// The game's own labels (menus, options, HUD captions, dialogs), dotted lower-case keys grouped by screen.
    /// Every UI key the code uses is a constant here, so the completeness test finds it.
    /// </summary>
    public static class UI
    {
        public const string tableName = "UI";

        public static class Keys
        {
            /// <summary>The language chooser's caption.</summary>
            public const string languageChoose = "language.choose";

            /// <summary>A language's own name for itself ("language.ja" is 日本語 in every table).</summary>
            public static string languageName(string code) => "language." + code;

            public const string titleGame = "title.game";
            public const string menuPlay = "menu.play";
            public const string menuOnline = "menu.online";
            public const string menuOptions = "menu.options";
            public const string modeClassicDescription = "mode.classic.description";
            public const string shopTimeMasterDescription = "shop.timeMaster.description";
            public const string devSandboxTitle = "dev.sandbox.title";
            public const string devSandboxFadeMe = "dev.sandbox.fadeMe";
            public const string devSandboxFade = "dev.sandbox.fade";
            public const string devSandboxPause = "dev.sandbox.pause";
            public const string devSandboxResume = "dev.sandbox.resume";
            public const string devSandboxPitch = "dev.sandbox.pitch";
            public const string devSandboxCountdown = "dev.sandbox.countdown";
            public const string devSoundboardTitle = "dev.soundboard.title";
            public const string devSoundboardHelp = "dev.soundboard.help";
        }
    }
}
