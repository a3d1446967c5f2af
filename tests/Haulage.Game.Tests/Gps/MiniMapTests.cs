/*
 * Runs a MiniMap in a headless host with a truck that is moved by hand, and checks its targets,
 * its readouts in two languages, its spoken cues and its arrival. The constructor builds truck and
 * map for each test. Point only collects commands in a list, which is handed to the map just
 * before StartGps, so a test creates its points first. Then it lets the search time pass, places
 * the truck and reads the map's state.
 */
using System.Numerics;
using Haulage.Engine;
using Haulage.Game.World;
using Haulage.Game.World.Gps;

namespace Haulage.Game.Tests.Gps;

public sealed class MiniMapTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _truck;
    private readonly MiniMap _gps;
    /// <summary>
    /// Route order is the order of the Point calls; the map knows none of these until AddCommand is
    /// called for them.
    /// </summary>
    private readonly List<RouteCommandPoint> _points = new();

    public MiniMapTests()
    {
        _truck = new GameObject("Truck") { tag = "Player" };
        _truck.AddComponent<BoxCollider>().size = new Vector3(2.5f, 3f, 8f);
        // Kinematic, so physics does not push or drop the truck and it stays where MoveTruck puts
        // it, while it can still enter the points' triggers.
        _truck.AddComponent<Rigidbody>().isKinematic = true;
        _gps = new GameObject("GPS").AddComponent<MiniMap>();
        _gps.player = _truck.transform;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private RouteCommandPoint Point(float z, GpsCommand command = GpsCommand.Straight)
    {
        var go = new GameObject("GPS " + command);
        go.transform.position = new Vector3(0, 0, z);
        var p = go.AddComponent<RouteCommandPoint>();
        p.command = command;
        _points.Add(p);
        return p;
    }

    /// <summary>
    /// Runs 0.1 s beyond the search time, so the route is known and guidance has begun when this
    /// returns.
    /// </summary>
    private void Start(float wait = 3f)
    {
        foreach (var p in _points) _gps.AddCommand(p);
        _gps.StartGps(wait);
        _host.RunSeconds(wait + 0.1f);
    }

    /// <summary>
    /// Sets the position outright, so the truck jumps and does not touch points lying between the
    /// old and new place. The three frames give triggers and map time to react before a test reads
    /// them.
    /// </summary>
    private void MoveTruck(float z)
    {
        _truck.transform.position = new Vector3(0, 0, z);
        _host.RunFrames(3);
    }

    [Fact]
    public void Readouts_follow_the_truck_to_the_destination()
    {
        Point(1250, GpsCommand.TurnRight);
        Point(4250, GpsCommand.ExitLeft);
        Point(4750, GpsCommand.Finish);
        Start();
        Assert.Equal(MiniMap.State.Guiding, _gps.state);
        Assert.Equal(4750f, _gps.GetTotalDistance(), 2);
        Assert.Equal(12, _gps.remainDistanceToNextTarget);
        // The legs are rounded before they are added: 12.5 reads 12, then 30 and 5 follow, which
        // makes 47.
        Assert.Equal(47, _gps.remainDistanceToDestination);
        Assert.Same(_gps.spriteRight, _gps.direction?.sprite);
    }

    [Theory]
    [InlineData("en", "Searching...", "12 KM To", "47 KM")]
    [InlineData("tr", "Aranıyor...", "12 KM sonra", "47 KM")]
    public void Readouts_read_in_the_current_language(string language, string searching, string toNext, string toDestination)
    {
        // Chosen before the search begins, because the search text is already checked in this
        // language.
        Localization.Current.SetLanguage(language);
        _gps.txtNextTarget = GameObject.CreateUI("To Next").AddComponent<Engine.UI.Text>();
        _gps.txtDestination = GameObject.CreateUI("To Destination").AddComponent<Engine.UI.Text>();
        _gps.direction = GameObject.CreateUI("Arrow").AddComponent<Engine.UI.Image>();
        Point(1250, GpsCommand.TurnRight);
        Point(4250, GpsCommand.ExitLeft);
        Point(4750, GpsCommand.Finish);
        foreach (var p in _points) _gps.AddCommand(p);
        _gps.StartGps(3f);
        // One second into a search of three: the panel shows the search text and no arrow yet.
        _host.RunSeconds(1f);
        Assert.Equal(searching, _gps.txtDestination.text);
        Assert.False(_gps.direction.enabled);
        // 3.1 s in all, just past the search.
        _host.RunSeconds(2.1f);
        Assert.True(_gps.direction.enabled);
        Assert.Equal(toNext, _gps.txtNextTarget.text);
        Assert.Equal(toDestination, _gps.txtDestination.text);
    }

    /// <summary>
    /// Ten units read as 100 m. In the last case the turn is 350 units off, and 3.5 rounds to 4;
    /// the final leg of 50 units is 0.5 and rounds to 0, so both lines read 4 KM.
    /// </summary>
    [Theory]
    // 0.8 "KM" to the turn: metres; the destination 1.3 "KM" off reads from its own distance.
    [InlineData("en", 1170f, "800 M To", "1 KM")]
    // 0.45 to the turn, 0.95 in all: both in metres, 450 m reading 400 (halves to even).
    [InlineData("en", 1205f, "400 M To", "900 M")]
    [InlineData("tr", 1205f, "400 M sonra", "900 M")]
    // Further off, whole kilometres as ever.
    [InlineData("en", 900f, "4 KM To", "4 KM")]
    public void The_last_kilometre_reads_in_metres_and_the_panel_names_nothing_until_the_route_is_known(string language, float truckZ, string toNext, string toDestination)
    {
        Localization.Current.SetLanguage(language);
        _gps.txtNextTarget = GameObject.CreateUI("To Next").AddComponent<Engine.UI.Text>();
        _gps.txtDestination = GameObject.CreateUI("To Destination").AddComponent<Engine.UI.Text>();
        _gps.txtDestinationName = GameObject.CreateUI("Destination Name").AddComponent<Engine.UI.Text>();
        // Text left from before must be gone during the search, so an untouched label would fail
        // the check below.
        _gps.txtDestinationName.text = "stale";
        Point(1250, GpsCommand.TurnRight);
        Point(1300, GpsCommand.Finish);
        // Placed before the start, so that the distances are measured from here.
        MoveTruck(truckZ);
        foreach (var p in _points) _gps.AddCommand(p);
        _gps.StartGps(1f);
        _host.RunSeconds(0.5f);
        Assert.Equal("", _gps.txtDestinationName.text);
        // 1.1 s in all, past the search of one second, so the distances are on the panel.
        _host.RunSeconds(0.6f);
        Assert.Equal(toNext, _gps.txtNextTarget.text);
        Assert.Equal(toDestination, _gps.txtDestination.text);
    }

    [Fact]
    public void The_voice_gives_a_manoeuvre_and_the_end_five_hundred_metres_ahead_once_and_not_on_a_short_leg()
    {
        // The preference and the clips are both in place before GetSounds is called, and that
        // comes before the first cue.
        PlayerPrefs.SetInt(GpsVoiceChoice.PreferenceKey, 1);
        GpsVoiceSets.Fill(_gps.sounds);
        _gps.GetSounds();
        string? Spoken() => _gps.lastSpokenClip is { } c ? Path.GetFileNameWithoutExtension(c.path) : null;
        // The notice is due within 50 units, which read as 500 m. At 930 the turn is 70 units off
        // and only the start cue has played; at 951 it is 49 units off and the notice comes.
        Point(1000, GpsCommand.TurnLeft);
        Point(1030, GpsCommand.TurnRight);   // 300 m on: too close for an advance notice
        Point(1530, GpsCommand.Finish);
        Start();
        MoveTruck(930);
        Assert.Equal("start", Spoken());
        MoveTruck(951);
        Assert.Equal("in_500m", Spoken());
        // The notice has two parts: the distance is spoken first and the manoeuvre is queued
        // behind it, so the second clip is looked for a little later.
        _host.RunSeconds(2.5f);
        Assert.Equal("left", Path.GetFileNameWithoutExtension(_gps.lastQueuedClip!.path));
        // Nearer still: nothing more until the turn itself.
        MoveTruck(960);
        Assert.Equal("in_500m", Spoken());
        // At the turn itself the manoeuvre is spoken. The next turn is now only 30 units off, and
        // a notice for it would have replaced this clip.
        MoveTruck(1000);
        Assert.Equal("left", Spoken());
        MoveTruck(1030);
        Assert.Equal("right", Spoken());
        // 330 units before the end, too far for a notice, so the cue of the last turn is still the
        // latest.
        MoveTruck(1200);
        Assert.Equal("right", Spoken());
        // 48 units before the end. This leg is 500 units long, so it does get its notice, with the
        // destination clip queued in place of a turn.
        MoveTruck(1482);
        Assert.Equal("in_500m", Spoken());
        _host.RunSeconds(2.5f);
        Assert.Equal("destination_ahead", Path.GetFileNameWithoutExtension(_gps.lastQueuedClip!.path));
    }

    [Fact]
    public void Each_point_counts_once_and_the_last_one_arrives()
    {
        Point(100);
        Point(300, GpsCommand.ExitLeft);
        Start();
        MoveTruck(100);
        // The first point is behind the truck and the second is now the target, hence 2.
        Assert.Equal(2, _gps.targetCount);
        // Driving back into the same trigger does not advance again.
        MoveTruck(50);
        MoveTruck(100);
        Assert.Equal(2, _gps.targetCount);
        Assert.Equal(MiniMap.State.Guiding, _gps.state);
        // No point follows this one, so reaching it ends the guidance and clears started.
        MoveTruck(300);
        Assert.Equal(MiniMap.State.Arrived, _gps.state);
        Assert.False(_gps.started);
    }

    [Fact]
    public void A_point_passed_while_the_route_was_searched_still_counts()
    {
        Point(5);   // the truck stands inside its radius from the start: no trigger enter comes later
        Point(200);
        Start();
        // Gives the map time to count the point the truck was already standing in when guidance
        // began.
        _host.RunFrames(2);
        Assert.True(_points[0].GetComponent<MiniMapCommand>()!.entered);
        Assert.Equal(2, _gps.targetCount);
    }

    [Fact]
    public void A_route_without_points_is_logged_and_does_not_arrive_at_the_start()
    {
        var errors = new List<string>();
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e.Text); }
        // The event is static and outlives the test, so the finally block removes the handler even
        // when an assertion fails.
        Log.MessageLogged += OnLog;
        try
        {
            var parking = new GameObject("Park Area");
            parking.transform.position = new Vector3(0, 0, 600);
            _gps.parkingArea = parking.transform;
            // No points were added, so the map has only the parking area to guide to.
            Start();
            Assert.Contains(errors, e => e.StartsWith(MiniMap.LogArea));
            Assert.True(_gps.guidingToParkingArea);
            Assert.Equal(MiniMap.State.Guiding, _gps.state);
            // 600 units divided by 100.
            Assert.Equal(6, _gps.remainDistanceToNextTarget);
            // Five units short of the parking area is close enough to arrive.
            MoveTruck(595);
            Assert.Equal(MiniMap.State.Arrived, _gps.state);
        }
        finally { Log.MessageLogged -= OnLog; }
    }

    /// <summary>
    /// StraightCircle shares the clip of a plain straight, Finish has no clip of its own here, and
    /// with the setting at 0 even a turn stays silent.
    /// </summary>
    [Theory]
    [InlineData(1, GpsCommand.ExitLeft, "exit_left")]
    [InlineData(1, GpsCommand.StraightCircle, "straight")]
    [InlineData(1, GpsCommand.Finish, null)]
    [InlineData(0, GpsCommand.TurnLeft, null)]
    public void Voice_speaks_the_cue_only_when_the_setting_is_on(int gpsSound, GpsCommand command, string? clip)
    {
        PlayerPrefs.SetInt(GpsVoiceChoice.PreferenceKey, gpsSound);
        GpsVoiceSets.Fill(_gps.sounds);
        _gps.GetSounds();
        _gps.PlaySound(command);
        Assert.Equal(clip, _gps.lastSpokenClip is { } c ? Path.GetFileNameWithoutExtension(c.path) : null);
    }
}
