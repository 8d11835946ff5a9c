using TapBattle.Platform;

namespace TapBattle.Game.Art;

/// <summary>One enemy's pictures: an idle loop, the recoil frames and the colours of its death burst.</summary>
public sealed record EnemyLook(string Name, int Stage, bool Boss, Sprite[] Idle, Sprite[] Hit, Color[] Colors);
