using AirportPlay.Platform;

namespace AirportPlay.Ads;

/// <summary>
/// Lets a person trying the game by hand see how it copes without adverts: with the environment variable
/// AIRPORTPLAY_ADS set to "fail", every advert fails to load (the message says why).
/// </summary>
public static class TryOutSettings
{
    public const string VariableName = "AIRPORTPLAY_ADS";
    public const string FailValue = "fail";
    public const string FailureMessage = "Failing on purpose (AIRPORTPLAY_ADS=fail)";

    public static void Apply(GameHost host)
    {
        var value = Environment.GetEnvironmentVariable(VariableName);
        if (string.IsNullOrWhiteSpace(value)) return;
        if (string.Equals(value.Trim(), FailValue, StringComparison.OrdinalIgnoreCase))
        {
            host.Ads.FailAllLoads(FailureMessage);
            host.Log.Write($"{VariableName}={FailValue}: every advert will fail to load");
        }
        else host.Log.Write($"{VariableName}='{value}' is not understood; only '{FailValue}' is");
    }
}
