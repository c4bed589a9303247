namespace Marlinq.Sandbox;

/// <summary>Everything that the sandbox plays, in the order in which it is seeded.</summary>
static class SandboxFeatures
{
    public static SandboxFeature[] All() =>
    [
        new FrontDoor(),
        new Database.DatabaseService(),
        new Accounts.AccountService(),
        new Album.Catalogue(),
        new Album.PartnerStore(),
        new Album.Registration(),
    ];
}
