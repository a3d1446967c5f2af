/*
 * Holds a fixed table of sign place names and hands out one row at random. GetRandom returns the
 * whole comma-joined row, so splitting it into single names is left to the caller.
 */
using Haulage.Engine;

/// <summary>Place names for the destination signs of a road set: 22 groups of four, comma-separated.</summary>
public static class Cities
{
    /// <summary>
    /// Only commas separate names; spaces belong to them, so "KATERINI KOZANI" is one name.
    /// GetRandom takes its range from the array's length, so an added row joins the draw without
    /// further change.
    /// </summary>
    public static readonly string[] list =
    {
        "Nijmegen,Rotterdam,Malden,Groesbeek",
        "LEEUWARDEN,ZAANSTAD,AMSTERDAM,HAARLEM",
        "Praha,Brno,Budapest,Bratislava",
        "Zurich,Basel,Lausanne,Bern",
        "EDIRNE,PAZARKULE,LALAPAŞA,HAMZABEYLI",
        "ABBEVILLE,AMIENS,CALAIS,REIMS",
        "BOULOGNE,ROUEN,TUNNEL SOUS,LA MANCHE",
        "IPSWICH,DALBY,ROMA,CHARLEVILLE",
        "MADRID,SEGOVIA,VICOLOZANO,A CORUNA",
        "ZARAGOZA,AEROPUERTO,LAS TABIAS,BURGOS",
        "HABURG,KOLN,LUTTICH,KOBLENZ",
        "STUTTGART,ELLHOFEN,NURNBERG,WURZBURG",
        "KREFELD,NEUSS,WUPPERTAL,DUSSELDORF",
        "FRANKFURT,BERLIN,DRESDEN,STUTTGART",
        "BASEL,LAHR,OFFENBURG,STRASBOURG",
        "ROMA,PERUGIA,ASSISI,CASCIA",
        "NAPOLI,FIRENZE,LAQUILA,PESCARA",
        "SIENA,MONTALCINO,PIENZA,TORRENIERI",
        "MAZARA,PALERMO,TRAPANI,MARSALA",
        "KATERINI KOZANI,VOLOS,LARISSA,TRIKALA",
        "ISTANBUL,BOLU,HAVALIMANI,SAMSUN",
        "KÖRFEZ,ISTANBUL,SAPANCA,ANKARA",
    };

    /// <summary>One group, chosen uniformly at random.</summary>
    public static string GetRandom() => list[RandomSource.Range(0, list.Length)];
}
