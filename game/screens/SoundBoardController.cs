/*
 * Browses and plays the registered clips through a window of rows over one list sorted by name.
 * The selection and the top row's position are both indexes into that list, not into the rows.
 * Moves and plays change the selection and end in Refresh, which shifts the window and redraws.
 * One source plays single sounds, while two more hold a track's intro and loop.
 */
using Tricor.Engine;

namespace Tricor;

/// <summary>
/// The sound board's keys and rows: Up/Down move (Left/Right by a page), Enter or Space plays, Escape stops,
/// a tap on a row plays it. An intro plays with its first loop after it, as in the game; loops loop.
/// </summary>
public sealed class SoundBoardController : Behaviour
{
    public const int PageSize = 10;

    public List<Text> rows = [];
    public List<Image> rowBacks = [];
    public Text? status;
    public AudioSource? effects;
    public AudioSource? musicIntro;
    public AudioSource? musicLoop;

    private readonly List<AudioClip> clips = [];
    private int selected;
    private int firstShown;

    public IReadOnlyList<AudioClip> Clips => clips;
    public int Selected => selected;

    protected override void Start()
    {
        // a board opened on its own (a tool run) still finds every clip
        if (!World.Clips.All.Any(c => c.Name.StartsWith("music/"))) SoundCatalogue.RegisterAll(World.Clips);
        // The list is copied once, so clips registered later do not appear. Ordinal order is the
        // same in every culture and keeps names with a common prefix together.
        clips.AddRange(World.Clips.All.OrderBy(c => c.Name, StringComparer.Ordinal));
        Refresh();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.GetKeyDown(Key.Down)) Move(1);
        if (input.GetKeyDown(Key.Up)) Move(-1);
        if (input.GetKeyDown(Key.Right)) Move(PageSize);
        if (input.GetKeyDown(Key.Left)) Move(-PageSize);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) PlaySelected();
        if (input.BackPressed) StopAll();
    }

    /// <summary>Selects the clip shown in row <paramref name="row"/> and plays it.</summary>
    public void PlayRow(int row)
    {
        // A short list leaves blank rows, and a tap on one does nothing: with 6 clips, row 6 gives
        // index 6 and returns.
        if (firstShown + row >= clips.Count) return;
        selected = firstShown + row;
        PlaySelected();
    }

    public void Move(int by)
    {
        // With no clips the upper bound below would be -1, and Math.Clamp throws when the maximum
        // is under the minimum.
        if (clips.Count == 0) return;
        selected = Math.Clamp(selected + by, 0, clips.Count - 1);
        Refresh();
    }

    public void PlaySelected()
    {
        if (clips.Count == 0 || effects == null || musicIntro == null || musicLoop == null) return;
        var clip = clips[selected];
        StopAll();
        // A drum roll intro is kept out of this branch, so no loop is looked up for it.
        if (clip.Name.StartsWith("music/") && clip.Name.EndsWith("/intro") && !clip.Name.Contains(SoundNames.DrumRoll))
        {
            musicIntro.Clip = clip;
            musicIntro.Loop = false;
            musicIntro.Play();
            // The track is the middle part of the name: "music/x/intro" gives "x".
            var track = clip.Name.Split('/')[1];
            var loop = World.Clips.Get(SoundNames.MusicLoop(track));
            musicLoop.Clip = loop;
            // The loop is delayed by the intro's length so that it follows on; one track uses its
            // own start time instead.
            musicLoop.PlayDelayed(track == SoundNames.Brisquel ? BrisquelTrack.LoopStartsAfter : clip.Length);
        }
        else if (clip.Name.StartsWith("music/") && clip.Name.Contains("/loop"))
        {
            musicLoop.Clip = clip;
            musicLoop.Play();
        }
        else effects.PlayOneShot(clip);
        // Redraws the rows too, since PlayRow may have moved the selection. The message stays
        // until the next Refresh.
        Refresh($"playing {clip.Name} ({clip.Length:F2} s{(clip.IsReady ? "" : ", rendering")})");
    }

    public void StopAll()
    {
        effects?.Stop();
        musicIntro?.Stop();
        musicLoop?.Stop();
    }

    private void Refresh(string? message = null)
    {
        // Shifts the window only as far as needed: with 10 rows from 0, selecting 12 gives 12 - 10
        // + 1 = 3, so rows 3 to 12 show.
        if (selected < firstShown) firstShown = selected;
        if (selected >= firstShown + rows.Count) firstShown = selected - rows.Count + 1;
        for (var i = 0; i < rows.Count; i++)
        {
            var index = firstShown + i;
            rows[i].Value = index < clips.Count ? clips[index].Name : "";
            rowBacks[i].Color = index == selected ? new Color(1, 0.7f, 0.28f, 0.55f) : new Color(1, 1, 1, 0.06f);
        }
        if (status != null)
            status.Value = message ?? $"{selected + 1} / {clips.Count}   {LocalizationHelper.Get(World, Localization.tables.UI.tableName, Localization.tables.UI.Keys.devSoundboardHelp)}";
    }
}
