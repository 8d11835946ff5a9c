namespace TapBattle.Game.Sound;

/// <summary>One part of a song: a note table played by an instrument; a shorter track repeats to fill the song.</summary>
public sealed record Track(Instrument Instrument, string Notes, int DefaultLength = 2);
