using System.Text.Json;

namespace com.kiv.utility;

public static partial class PlayerPrefsHelper
{
    /// <summary>The three caches, each as the JSON text of an object from keys to values.</summary>
    public sealed class DataWapper
    {
        internal static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

        /// <summary>JSON object of the cached ints.</summary>
        public string intValues = "";

        /// <summary>JSON object of the cached floats.</summary>
        public string floatValues = "";

        /// <summary>JSON object of the cached strings.</summary>
        public string stringValues = "";
    }
}
