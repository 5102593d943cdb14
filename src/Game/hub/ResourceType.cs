/// <summary>
/// Everything the player can own. Both the numbers (saved productions) and the names (store keys) are
/// written to the save, so neither may change.
/// </summary>
public enum ResourceType
{
    Gold = 0,
    Crystal = 1,
    Energy = 2,
    XP = 3,
    BoosterBomb = 4,
    BoosterLightning = 5,
    Basket = 6,

    Icecream = 7,
    Donut = 8,
    Cake = 9,
    Pie = 10,
    Candy = 11,
    Chocolate = 12,
    Jam = 13,
    Honey = 14,

    Icecream_2 = 15,
    Donut_2 = 16,
    Cake_2 = 17,
    GreenCake_2 = 18,
    Candy_2 = 19,
    Chocolate_2 = 20,
    Jam_2 = 21,
    Honey_2 = 22,

    Icecream_3 = 23,
    Donut_3 = 24,
    Cake_3 = 25,
    GreenCake_3 = 26,
    Candy_3 = 27,
    Chocolate_3 = 28,
    Jam_3 = 29,
    Honey_3 = 30,

    Icecream_4 = 31,
    Donut_4 = 32,
    Cake_4 = 33,
    GreenCake_4 = 34,
    Candy_4 = 35,
    Chocolate_4 = 36,
    Jam_4 = 37,
    Honey_4 = 38,

    Icecream_5 = 39,
    Donut_5 = 40,
    Cake_5 = 41,
    GreenCake_5 = 42,
    Candy_5 = 43,
    Chocolate_5 = 44,
    Jam_5 = 45,
    Honey_5 = 46,
}
