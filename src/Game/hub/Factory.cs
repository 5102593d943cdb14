/// <summary>The hub's factories; the town's building, lot and busy-marker arrays are indexed by these values.</summary>
public enum Factory
{
    Bakery = 0,
    Cake = 1,
    Candy = 2,
    Chocolate = 3,
    Donut = 4,
    Honey = 5,
    Icecream = 6,
    Jam = 7,
    Airship = 8,
}
