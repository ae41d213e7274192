namespace Zentorix.Testing;

/// <summary>
/// The road of the worlds that test cars and items without a level: a 600-unit straight along +z from the
/// origin, a wide bend, the straight back and a bend home.
/// </summary>
public static class TestRoad
{
    public const int Id = 900;

    public const string Row = "900,Test oval,Oval,0*0*0^0*0*300^0*0*600^300*0*700^600*0*600^600*0*300^600*0*0^300*0*-100";
}
