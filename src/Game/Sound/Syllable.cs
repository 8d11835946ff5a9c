namespace TapBattle.Game.Sound;

/// <summary>
/// One syllable of a shout: a voice gliding from <see cref="PitchFrom"/> up or down through
/// <see cref="PitchPeak"/> (a third of the way in) to <see cref="PitchTo"/>, its mouth moving from one vowel
/// to another. Vowels are letters of "aeiou"; <see cref="Breath"/> mixes in air, <see cref="Aspirate"/> seconds
/// of breath open it like an "h", <see cref="Growl"/> roughens it.
/// </summary>
public sealed record Syllable(float Start, float Length, float PitchFrom, float PitchPeak, float PitchTo,
    char VowelFrom, char VowelTo, float Breath = 0.05f, float Aspirate = 0, float Growl = 0);
