namespace AirportPlay.Tests.Desktop;

static class SvgFixtures
{
    /// <summary>20 × 10: the left half opaque red, the right half blue at half opacity.</summary>
    public const string HalfAndHalf = """
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10">
          <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
          <rect x="10" y="0" width="10" height="10" fill="#0000ff" fill-opacity="0.5"/>
        </svg>
        """;

    public const string Broken = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"20\" height=\"10\"><rect";
}
