using System.Collections.Immutable;
using Marlinq.Records.Contests;
using Marlinq.Records.Localization;

namespace Marlinq.Sandbox.Contests;

/// <summary>The pool of opponents from which the app fills its leaderboards. It is the same in every sandbox.</summary>
sealed class OpponentTemplates : SandboxFeature
{
    public const int Count = 4;

    const int OpponentsEach = 49;

    static readonly ImmutableArray<(Languages Language, string Nicknames)> Crowd =
    [
        (Languages.IT, "Giada88 Lorenzo DadoMatto Fede_T Nonna_Pina Ste92 Martina Quadrifoglio Ricky Vale.B Gianni Sofi Ciccio77 Ilaria"),
        (Languages.EN, "LuckyLucy DiceDad Harper StickerSam Ollie_B Snake_Eyes Poppy Max2000 RollWithIt Zoe.K BigTed Amelia Finn Jo_Jo"),
        (Languages.ES, "Nacho Rocío Pepe_Dados LaSuerte Iker09 Marisol Cromos4 Nuria Álvaro Lola.M Chema Ximena Paco_G Trébol"),
        (Languages.DE, "Würfelkönig Annika Basti91 Glückskind Jule Oma_Erna Timo.K Frieda Sechser Kai_Uwe Svenja Lutz Mia_07 Pasch"),
        (Languages.FR, "Margaux Titou Double_Six Élodie Bastien Mamie_Jo Léa.R Gaspard Chanceux Anaïs Rémi75 Capucine Yanis Loulou"),
        (Languages.PT, "Joãozinho Carol Zé_Sorte Duda Vasco Bia.S Figurinha Caio10 Matilde Nuno_P Lari Gonçalo Tati Dadinho"),
    ];

    public override void Seed()
    {
        foreach (var number in Enumerable.Range(0, Count))
        {
            DocumentPath path = $"eventsLeaderboardsData/template{number}";
            if (Documents.Get(path).Exists)
                continue;

            var list = new ContestUsersListResponse { DataType = ContestUsersListResponse.Opponents, Data = WireJson.Reflected.Write(Pick(number)) };
            Documents.Set(path, new ContestLeaderboardData { list = WireJson.Reflected.Write(list), randomVal = number });
        }
    }

    static ContestUserData[] Pick(int templateNumber)
    {
        var everyone = Crowd
            .SelectMany(group => group.Nicknames.Split(' '), (group, name) => (group.Language, name))
            .Select((rival, index) => new ContestUserData { userId = $"rival{index}", name = rival.name, language = (int)rival.Language })
            .ToArray();
        new Random(templateNumber).Shuffle(everyone);
        return everyone[..OpponentsEach];
    }
}
