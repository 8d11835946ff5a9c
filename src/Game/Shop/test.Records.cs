namespace TapBattle.Game.Shop;

#pragma warning disable CS8981 // the shop's name is what saved scenes and partners know it by
public sealed partial class test
{
    /// <summary>One catalogue entry; the list order is the catalogue order.</summary>
    public sealed class Item
    {
        public string ItemName = "";
        public double coast;
        public double basecoast;
        public double doublecoast;
        public int damage;
        public int owner = 1;
        public float Multiplier = PriceMath.Growth;
        public bool Is_Plus_Hero;
        public int HeroNumber;
        public bool Is_Up_Hero;
        public bool Is__Up_Player;
        public bool Is_Skin;
        public int SkinIndex;
    }

    /// <summary>The main progress record, stored as JSON under "SV". Members 1–18 are the original
    /// shape; the two after them hold the hired heroes, and older texts without them still load.</summary>
    public sealed class Save
    {
        public int[]? lvl_owner;
        public double[]? sv_coast;
        public float multiplier;
        public int damage;
        public double BEP;
        public double recordBPE;
        public double Coin;
        public double recordCoin;
        public int _count;
        public int _countDefeatedBosses;
        public int index;
        public int SkinIndex;
        public bool HS0;
        public bool HS1;
        public bool HS2;
        public bool AMVolume;
        public float SoundVolume;
        public float MusicVolume;

        /// <summary>Which hero templates have been hired, by hero number.</summary>
        public bool[]? HeroesHired;

        /// <summary>Damage of the upgraded hero; 0 when none was recorded.</summary>
        public int HeroDamage;
    }
}
