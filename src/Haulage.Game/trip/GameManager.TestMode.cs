using Haulage.Engine;

namespace Haulage.Game.Trip;

public sealed partial class GameManager
{
    /// <summary>Developer overrides; -1 means "take the value from the mission or the profile".</summary>
    public sealed class TestMode
    {
        public bool disableOnDevice = true;
        public bool spawnPlayer = true;
        public bool safeMode;
        public bool speedMode;
        public bool sampleTruck;
        public Template? sampleTruckPrefab;
        public Transform? carSpawnPoint;
        public bool disableStartSettings;
        public int testMission = -1;
        public int testTruckId = -1;
        public int testTruckWheelId = -1;
        public bool dolyAutoSpawn;
        public int testDolyId = -1;
        public int testRoadId = -1;
        public int testStartMapId = -1;
        public int testEndMapId = -1;
        public int testMapIdEnter = -1;
        public int testMapIdExit = -1;

        /// <summary>Back to production values (phones and tablets never run developer overrides).</summary>
        public void Reset()
        {
            spawnPlayer = true;
            safeMode = sampleTruck = speedMode = dolyAutoSpawn = disableStartSettings = false;
            testMission = testTruckId = testTruckWheelId = testDolyId = testRoadId = -1;
            testStartMapId = testEndMapId = testMapIdEnter = testMapIdExit = -1;
            carSpawnPoint = null;
        }

        /// <summary><paramref name="test"/> unless it is -1.</summary>
        public static int Pick(int test, int value) => test != -1 ? test : value;
    }
}
