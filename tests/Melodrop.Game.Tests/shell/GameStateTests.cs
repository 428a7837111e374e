/*
 * Checks the slot table, the manager's instrument records, the sound catalogue and the store
 * address. The tests that need the running game start a GameFixture first and only then read
 * GameManager.Instance, and the fixture is disposed when the test ends. The sound tests build a
 * catalogue from an AudioLibrary: the fixture's shared one for the shipped clips, or a nearly
 * empty one for the missing-file case. The remaining tests call static lookups and arithmetic and
 * need no game.
 */
using Melodrop.Engine.Audio;
using Melodrop.Game.Instruments;
using Melodrop.Game.Scenes;
using Melodrop.Game.Shell;
using Melodrop.Testing;

namespace Melodrop.Game.Tests.Shell;

public sealed class GameStateTests
{
    [Theory]
    [InlineData(0, InstrumentType.Saxophone)]
    [InlineData(1, InstrumentType.Xylophone)]
    [InlineData(2, InstrumentType.Flute)]
    [InlineData(3, InstrumentType.Guitar)]
    [InlineData(4, InstrumentType.Harp)]
    [InlineData(5, InstrumentType.Drum)]
    [InlineData(6, InstrumentType.Keyboard)]
    [InlineData(7, InstrumentType.Trumpet)]
    [InlineData(8, InstrumentType.Violin)]
    [InlineData(9, InstrumentType.Tabla)]
    [InlineData(10, InstrumentType.Piano)]
    public void Slots_MapToTheirTypes(int slot, InstrumentType type)
    {
        Assert.True(InstrumentSlots.TryGetType(slot, out var found));
        Assert.Equal(type, found);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(11)]
    [InlineData(int.MaxValue)]
    public void SelectSlot_OutsideTheTable_KeepsTheType(int slot)
    {
        using var game = GameFixture.Start();
        var manager = GameManager.Instance!;
        // Tabla belongs to slot 9, so a slot wrongly clamped to either end of the table would show
        // up as Saxophone (0) or Piano (10).
        manager.type = InstrumentType.Tabla;

        manager.SelectSlot(slot);

        Assert.Equal(InstrumentType.Tabla, manager.type);
    }

    [Fact]
    public void Catalogue_OneRecordPerType_ActiveInstrumentFollowsTheType()
    {
        using var game = GameFixture.Start();
        var manager = GameManager.Instance!;

        // Sorting both sides ignores the order of the records but not their number, so a missing
        // type and a doubled one both fail.
        Assert.Equal(Enum.GetValues<InstrumentType>().Order(), manager.instrumentDatas.Select(d => d.type).Order());
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            // Only the type is set here; ActiveInstrument has to follow it without another call.
            manager.type = type;
            Assert.Equal(type, manager.ActiveInstrument.type);
            Assert.NotNull(manager.ActiveInstrument.BG);
            Assert.Equal(InstrumentTemplates.NameOf(type), manager.ActiveInstrument.instrumentPrefab!.Name);
        }
    }

    [Fact]
    public void ActiveInstrument_TwoRecordsForTheType_IsAConfigurationError()
    {
        using var game = GameFixture.Start();
        var manager = GameManager.Instance!;
        // The first record is listed twice and its type selected, so the lookup meets two matches.
        // The error is expected when ActiveInstrument is read, not when the record is added.
        manager.instrumentDatas.Add(manager.instrumentDatas[0]);
        manager.type = manager.instrumentDatas[0].type;

        var error = Assert.Throws<InvalidOperationException>(() => manager.ActiveInstrument);
        Assert.Contains("more than one", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Templates_EveryRootHasTheTestStateAndStartsIdle()
    {
        using var game = GameFixture.Start();
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            var copy = GameManager.Instance!.instrumentDatas.Single(d => d.type == type).instrumentPrefab!.Instantiate(game.Find("GameCanvas"));
            var animator = copy.GetComponent<Melodrop.Engine.Animation.Animator>()!;
            Assert.True(animator.HasState(GamePlay.InstrumentTestState), type.ToString());
            // The copy hangs under the game's canvas, so it is destroyed before the next type's
            // copy is made.
            Melodrop.Engine.Core.GameObject.Destroy(copy);
        }
    }

    [Fact]
    public void SoundCatalogue_HoldsEveryShippedClip_MusicLoops_NotesDoNot()
    {
        var sounds = SoundCatalog.Create(GameFixture.Audio);

        Assert.Equal(94, sounds.Length);
        Assert.Equal(sounds.Length, sounds.Select(s => s.name).Distinct(StringComparer.Ordinal).Count());
        // Comparing the sorted names catches both a clip without an entry and an entry without a
        // clip; the distinct count above rules out doubled names.
        Assert.Equal(GameFixture.Audio.Clips.Select(c => c.Name).Order(StringComparer.Ordinal), sounds.Select(s => s.name).Order(StringComparer.Ordinal));
        Assert.All(sounds, s => Assert.True(s.clip is { IsReady: true }, s.name));
        Assert.All(sounds, s => Assert.InRange(s.volume, 0.05f, 1f));
        string[] looping = ["Menu", "Selection", "BGM_1", "BGM_2", "BGM_3", "BGM_4", "track_1", "track_8"];
        // Equality tests both directions: "Menu" has to loop, and a note such as "Pkey_1" must
        // not. Names starting with "track_" count as music even when the list above lacks them.
        Assert.All(sounds, s => Assert.Equal(looping.Contains(s.name) || s.name.StartsWith("track_", StringComparison.Ordinal), s.loop));
    }

    [Fact]
    public async Task SoundCatalogue_MissingClip_IsLoggedAndLeavesTheEntrySilent()
    {
        using var host = Melodrop.Engine.Hosting.HeadlessHost.Create();
        var folder = Path.Combine(host.Engine.App.PersistentDataPath, "audio");
        Directory.CreateDirectory(folder);
        // Only this one file is copied, so the catalogue's other entries find no clip.
        File.Copy(Path.Combine(RepositoryPaths.Assets, "audio", "Menu.ogg"), Path.Combine(folder, "Menu.ogg"));
        var library = AudioLibrary.LoadFolder(folder);
        // Loading has to finish before the catalogue is made, or a null clip could mean "not
        // loaded yet" instead of "no file".
        await library.Loading;

        var sounds = SoundCatalog.Create(library);

        Assert.NotNull(sounds.Single(s => s.name == "Menu").clip);
        Assert.Null(sounds.Single(s => s.name == "Pkey_1").clip);
        Assert.True(host.Log.Contains(Melodrop.Engine.Logging.LogKind.Error, "AudioManager >> the sound \"Pkey_1\" has no clip in the audio folder"));
    }

    [Fact]
    public void SoundCatalogue_ListedLoudness_MatchesTheShippedFiles()
    {
        // A re-rendered sound with another level shows up here, so its volume is set again.
        foreach (var (name, lufs, music) in SoundCatalog.Measured)
        {
            // The tolerance is 0.3 either way: a sound listed at -16 passes at -15.8 and fails at
            // -15.6.
            Assert.True(Math.Abs(Melodrop.Game.Tests.Scenes.ShippedLoudness.Measure(name, music) - lufs) < 0.3, name + " is no longer " + lufs + " LUFS");
        }
    }

    [Fact]
    public void SoundCatalogue_Volumes_BringEachClipToItsTarget_NeverAboveFull()
    {
        // A volume v changes the level by 20·log10(v) decibels, so 0.5 lowers it by about 6. The
        // measured level plus that change has to land on the target, to three decimals.
        Assert.Equal(SoundCatalog.NoteLoudness, -10.5f + (20f * MathF.Log10(SoundCatalog.VolumeFor(-10.5f, SoundCatalog.NoteLoudness))), 3);
        // At -16 the clip is no louder than the target, and a volume cannot go above 1 to lift it,
        // so it stays at full.
        Assert.Equal(1f, SoundCatalog.VolumeFor(-16f, SoundCatalog.NoteLoudness));
        Assert.True(SoundCatalog.AccompanimentLoudness < SoundCatalog.MenuMusicLoudness);
    }

    [Fact]
    public void StoreListing_IsTheDetailsPathOnTheStoreHost()
    {
        // The store address is passed with its closing slash, and the result must not double it.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.pombogames.melodrop", new GameSettings("https://p.example", "https://play.google.com/").StoreListingUrl);
    }
}
