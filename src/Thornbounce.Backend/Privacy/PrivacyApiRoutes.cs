namespace Thornbounce.Backend.Privacy;

/// <summary>The privacy service's paths, each with the version of the records it takes.</summary>
public static class PrivacyApiRoutes
{
    public const string DataRequestRoute = "data-request/1.1.0";

    public const string AgeGateRoute = "age-gate/1.1.0";
}
