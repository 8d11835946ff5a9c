/*
 * Checks the text notation for music: note names to MIDI numbers, tables to timed events, and
 * malformed tables to a FormatException.
 */
using TapBattle.Game.Sound;

namespace TapBattle.Tests.Game.Sound;

public class NoteTableTests
{
    /// <summary>
    /// The number is 12 × (octave + 1) plus the semitone, and an accidental is applied after the
    /// octave: Cb4 is 60 − 1 = 59 and B#3 is 59 + 1 = 60.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb4", 59)]
    [InlineData("B#3", 60)]
    [InlineData("C-1", 0)]
    public void Note_names_give_their_midi_numbers(string name, int midi) => Assert.Equal(midi, NoteTable.Midi(name));

    [Fact]
    public void Lengths_rests_hits_and_repeats_place_events_on_their_steps()
    {
        var (events, steps) = NoteTable.Parse("C4:4 - | [E4 k]2 G4:3 [[h]2 -]2", defaultLength: 2);

        // 4 + 2 + 8 + 3 + 12 = 29 steps; the bar line takes none, and rests take time without
        // producing an event.
        Assert.Equal(4 + 2 + 2 * (2 + 2) + 3 + 2 * (2 * 2 + 2), steps);
        Assert.Equal(
            [(0, 60, '\0'), (6, 64, '\0'), (8, -1, 'k'), (10, 64, '\0'), (12, -1, 'k'), (14, 67, '\0'),
             (17, -1, 'h'), (19, -1, 'h'), (23, -1, 'h'), (25, -1, 'h')],
            events.Select(e => (e.Step, e.Midi, e.Hit)));
        Assert.Equal(3, events.Single(e => e.Midi == 67).Length);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    [InlineData("[C4 D4")]
    [InlineData("C4 ]2")]
    [InlineData("[C4]0")]
    [InlineData("Kk")]
    public void A_bad_table_names_the_fault_instead_of_playing_wrong_notes(string table) =>
        Assert.Throws<FormatException>(() => NoteTable.Parse(table));
}
