/*
 * Checks where an advert loader gets its network order: the XML answer of an HTTP server, or the
 * local list when the fetch fails or is switched off. Fetch builds a MediationRig, points its
 * settings at the given server and waits until all three ad types are ready; the tests then read
 * the interstitial loader's advertOrder, the log lines and the requests the server saw. The
 * answers cover country entries, time-outs, server errors, malformed or oversized XML and an empty
 * order. Rigs are disposed before their servers.
 */
using Tavro.Mediation;
using static Haulage.Game.Tests.Mediation.OrderServer;

namespace Haulage.Game.Tests.Mediation;

/// <summary>The network order from the order service, against a real server on loopback.</summary>
public sealed class AdOrderTests
{
    /// <summary>
    /// Differs from the orders the test servers send, in length or in sequence, so an assertion can
    /// tell a fallback from a downloaded order.
    /// </summary>
    private static readonly SDKs[] Local = [SDKs.AudienceNetwork, SDKs.GoogleAds];

    /// <summary>
    /// Either server or url must be given, since a null url is read from the server. The caller
    /// owns the returned rig and must dispose it; when the wait runs out, the rig is disposed here
    /// before the test fails, so that its log handler and internet override do not stay behind.
    /// </summary>
    private static (MediationRig rig, AdvertLoader loader) Fetch(OrderServer? server, string? url = null, bool testCountry = true, string country = "TR")
    {
        var rig = new MediationRig();
        var settings = MediationRig.Orders(url ?? server!.url(), useLocal: false, Local);
        settings.testCountryEnabled = testCountry;
        settings.testCountry = country;
        var m = rig.Start(settings);
        // Waits for all three types although only the interstitial loader is returned, so that
        // counts of requests are complete when a test reads them.
        if (!rig.Until(() => m.interstitial!.isReady && m.rewarded!.isReady && m.banner!.isReady))
        {
            rig.Dispose();
            Assert.Fail("the order fetch never finished");
        }
        return (rig, m.interstitial!);
    }

    /// <summary>
    /// The numbers stand for networks: 1 is GoogleAds, 2 UnityAds and 3 AudienceNetwork. DEFAULT
    /// therefore reads UnityAds, GoogleAds, AudienceNetwork, and TR replaces that whole list with
    /// AudienceNetwork alone.
    /// </summary>
    private const string DefaultAndTurkey = "<order><DEFAULT><v>2</v><v>1</v><v>3</v></DEFAULT><TR><v>3</v></TR></order>";

    [Theory]
    [InlineData("TR", new[] { SDKs.AudienceNetwork }, "--> Mediation: XML Country - TR For Interstitial")]
    [InlineData("DE", new[] { SDKs.UnityAds, SDKs.GoogleAds, SDKs.AudienceNetwork }, "--> Mediation: XML Country - DEFAULT For Interstitial")]
    public void The_country_order_replaces_the_default_when_the_answer_has_one(string country, SDKs[] expected, string countryLine)
    {
        using var server = new OrderServer((_, _) => new Answer(200, DefaultAndTurkey));
        var (rig, loader) = Fetch(server, country: country);
        using (rig)
        {
            Assert.Equal(expected, loader.advertOrder);
            Assert.Contains(countryLine, rig.log);
            Assert.Contains("--> Mediation: XML Loaded From Web For Interstitial", rig.log);
            Assert.Equal(expected[0], loader.currentAdvert!.sdkName);
        }
    }

    [Fact]
    public void A_server_slower_than_the_time_out_is_asked_twice_with_fresh_stamps_then_the_local_order_holds()
    {
        // TimeOut is static, so the old value is kept and restored in the finally block for the
        // tests that follow.
        var saved = AdOrderClient.TimeOut;
        AdOrderClient.TimeOut = TimeSpan.FromMilliseconds(300);
        try
        {
            // The 3000 ms delay is ten times the shortened time-out, which leaves a wide margin on
            // a slow machine.
            using var server = new OrderServer((_, _) => new Answer(200, DefaultAndTurkey, delayMs: 3000));
            var (rig, loader) = Fetch(server);
            using (rig)
            {
                var asked = server.requests.Where(r => r.Contains("&p=")).ToList();
                Assert.Equal(6, asked.Count);      // two attempts for each of the three ad types
                // No two requests may be equal, so a retry that repeated its first address
                // unchanged would fail here.
                Assert.Equal(asked.Count, asked.Distinct().Count());
                Assert.Equal(Local, loader.advertOrder);
                Assert.Equal(1, rig.Count("--> Mediation: Try XML Load Again For Interstitial"));
                Assert.Contains("--> Mediation: XML Load Failed, Using Local Order For Interstitial", rig.log);
                Assert.Contains("--> Mediation: Request timeout", rig.log);
            }
        }
        finally { AdOrderClient.TimeOut = saved; }
    }

    [Fact]
    public void A_server_error_is_retried_once_and_the_second_answer_counts()
    {
        // Requests numbered below 3 get a 500 and later ones the order. FR has no entry in the
        // answer, so the expected list is DEFAULT's, which also differs from the local one and so
        // proves that a later answer was used.
        using var server = new OrderServer((n, _) => n < 3 ? new Answer(500, "oops") : new Answer(200, DefaultAndTurkey));
        var (rig, loader) = Fetch(server, testCountry: true, country: "FR");
        using (rig)
        {
            Assert.Equal(new[] { SDKs.UnityAds, SDKs.GoogleAds, SDKs.AudienceNetwork }, loader.advertOrder);
            Assert.Contains(rig.log, l => l.StartsWith("--> Mediation: HTTP/1.1 500", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each row pairs a label, shown when the assertion fails, with an answer that has to be
    /// refused as a whole. In "not a network" a valid 2 stands before the unknown 9, yet the 2 is
    /// not kept. In "no default" the TR entry matches the country Fetch asks for, and the answer is
    /// still refused because DEFAULT is missing.
    /// </summary>
    public static TheoryData<string, Answer> Refused => new()
    {
        { "malformed XML", new Answer(200, "<order><DEFAULT><v>2</v></order>") },
        { "not a network", new Answer(200, "<order><DEFAULT><v>2</v><v>9</v></DEFAULT></order>") },
        { "not a number", new Answer(200, "<order><DEFAULT><v>two</v></DEFAULT></order>") },
        { "no default", new Answer(200, "<order><TR><v>1</v></TR></order>") },
        { "a huge answer", new Answer(200, "", repeatBytes: 10 * 1024 * 1024) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_answer_counts_as_a_failed_attempt_and_leaves_the_local_order(string what, Answer answer)
    {
        using var server = new OrderServer((_, _) => answer);
        var (rig, loader) = Fetch(server);
        using (rig)
        {
            Assert.True(Local.SequenceEqual(loader.advertOrder), what);
            Assert.Contains("--> Mediation: XML Load Failed, Using Local Order For Interstitial", rig.log);
        }
    }

    [Fact]
    public void An_order_of_thousands_of_networks_is_refused_though_it_fits_the_size_limit()
    {
        // Each entry is one more network a show tries in turn when none is ready.
        var thousands = "<order><DEFAULT>" + string.Concat(Enumerable.Repeat("<v>1</v>", 8000)) + "</DEFAULT></order>";
        // The body is 8000 entries of 8 characters plus 34 for the tags around them, 64,034 in
        // all. Every entry is a valid network, so the refusal comes from their number and not from
        // their content.
        using var server = new OrderServer((_, _) => new Answer(200, thousands));
        var (rig, loader) = Fetch(server);
        using (rig)
        {
            Assert.Equal(Local, loader.advertOrder);
            Assert.Contains("--> Mediation: Bad Request from Web Api", rig.log);
            Assert.Contains("--> Mediation: XML Load Failed, Using Local Order For Interstitial", rig.log);
        }
    }

    [Fact]
    public void An_answer_with_an_external_entity_is_refused_and_nothing_is_fetched_for_it()
    {
        // The answer needs the server's own port, so the variable is declared first and captured
        // by the lambda, which reads it only when a request comes in, after the assignment.
        OrderServer? server = null;
        server = new OrderServer((_, path) => new Answer(200,
            "<?xml version=\"1.0\"?><!DOCTYPE order [<!ENTITY secret SYSTEM \"http://127.0.0.1:" + server!.port + "/secret\">]>" +
            "<order><DEFAULT><v>&secret;</v></DEFAULT></order>"));
        using (server)
        {
            var (rig, loader) = Fetch(server);
            using (rig)
            {
                Assert.Equal(Local, loader.advertOrder);
                // The entity points back at this same server, so a parser that resolved it would
                // leave a /secret request in the list.
                Assert.DoesNotContain(server.requests, r => r.StartsWith("/secret", StringComparison.Ordinal));
            }
        }
    }

    [Fact]
    public void A_refused_connection_falls_back_to_the_local_order_after_two_attempts()
    {
        // No server is started; the address uses a port that FreePort reports as unused, so
        // connecting is refused at once instead of timing out.
        var (rig, loader) = Fetch(null, url: $"http://127.0.0.1:{OrderServer.FreePort()}/order?app=haulage");
        using (rig)
        {
            Assert.Equal(Local, loader.advertOrder);
            Assert.Equal(2, rig.Count("--> Mediation: XML Load Failed For Interstitial"));
        }
    }

    [Fact]
    public void With_the_local_order_no_request_is_sent()
    {
        using var server = new OrderServer((_, _) => new Answer(200, DefaultAndTurkey));
        using var rig = new MediationRig();
        var settings = MediationRig.Orders(server.url(), useLocal: true, Local);
        var m = rig.Start(settings);
        Assert.True(rig.Until(() => m.interstitial!.isReady));
        // Loading from the local list is quick, so half a second more of frames gives a stray
        // request time to reach the server before the list is checked.
        rig.Run(0.5f);
        Assert.Empty(server.requests);
        Assert.Contains("--> Mediation: Using Local Order For Interstitial", rig.log);
    }

    [Fact]
    public void An_empty_default_order_means_no_advert_and_nothing_fails()
    {
        // A DEFAULT that is present but empty is a valid answer, unlike a missing one: the loader
        // becomes ready with an empty order instead of falling back to the local list.
        using var server = new OrderServer((_, _) => new Answer(200, "<order><DEFAULT></DEFAULT></order>"));
        var (rig, loader) = Fetch(server);
        using (rig)
        {
            Assert.Empty(loader.advertOrder);
            Assert.Null(loader.currentAdvert);
            // Showing and hiding with no advert must neither throw, open a card nor pay; the
            // reward callback fails the test if it is called.
            rig.mediation.ShowInterstitial();
            rig.mediation.HideBanner();
            rig.mediation.ShowRewarded(() => Assert.Fail("no advert, no reward"));
            rig.Run(1f);
            Assert.False(rig.display.cardShown);
        }
    }
}
