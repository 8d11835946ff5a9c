using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>A player avatar skin, facing right: idle loop and the strike played on every tap.</summary>
public sealed record AvatarLook(string Name, Sprite[] Idle, Sprite[] Attack);
