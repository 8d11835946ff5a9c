using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>A hired hero's pictures: idle loop and attack.</summary>
public sealed record HeroLook(string Name, Sprite[] Idle, Sprite[] Attack);
