using System.Text.Json.Serialization;

public sealed partial class Player
{
    /// <summary>A hired driver: the catalog driver id and, while away on a job, what they took and when they return.</summary>
    public sealed class Driver
    {
        /// <summary>Id of the driver's record in the catalog table "Driver".</summary>
        [JsonPropertyOrder(1)] public int id;
        /// <summary>Away on a job.</summary>
        [JsonPropertyOrder(2)] public bool isWorking;
        /// <summary>Catalog id of the job the driver was sent on.</summary>
        [JsonPropertyOrder(3)] public int workID;
        /// <summary>Id of the owned truck the driver took.</summary>
        [JsonPropertyOrder(4)] public int truckId;
        /// <summary>When the driver comes back (local time).</summary>
        [JsonPropertyOrder(5)] public DateTime returnTime;
    }
}
