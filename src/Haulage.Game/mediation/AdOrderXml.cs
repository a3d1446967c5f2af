using System.Xml;

namespace Tavro.Mediation;

/// <summary>
/// Reads the ad order service's answer: any root; the first element named <c>DEFAULT</c> holds the
/// default order and the first element named as a region code that country's order, each as
/// <c>v</c> children with network numbers. The document is read with DTDs prohibited and no
/// resolver, so an answer can never make the game fetch or expand anything.
/// </summary>
public static class AdOrderXml
{
    /// <summary>Parses an answer; null when it is not well-formed XML (or carries a DTD).</summary>
    public static XmlDocument? Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = AdOrderClient.MaxAnswerBytes,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            return doc;
        }
        catch (Exception e) when (e is XmlException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The list of the first element called <paramref name="name"/>: null when there is none.</summary>
    public static XmlElement? First(XmlDocument doc, string name) =>
        doc.GetElementsByTagName(name).Count > 0 ? doc.GetElementsByTagName(name)[0] as XmlElement : null;

    /// <summary>
    /// The most networks an order may list. Each entry is a network to try in turn, and a show
    /// that finds none ready loads the next one, so an order of thousands would start thousands
    /// of loads; a real order names each of the few networks once or twice.
    /// </summary>
    public const int MaxEntries = 32;

    /// <summary>
    /// The networks of an order element in document order; false when a <c>v</c> text is not a
    /// network number or there are more than <see cref="MaxEntries"/>, so a bad answer never
    /// half-changes the order.
    /// </summary>
    public static bool TryRead(XmlElement order, List<SDKs> into)
    {
        into.Clear();
        foreach (XmlNode child in order.ChildNodes)
        {
            if (child is not XmlElement { Name: "v" } v) continue;
            if (into.Count == MaxEntries || !SdkText.TryParseNumber(v.InnerText, out var sdk))
            {
                into.Clear();
                return false;
            }
            into.Add(sdk);
        }
        return true;
    }
}
