namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The search form that a server defines for one kind.</summary>
    public sealed record APISearch
    {
        public Option[] options = [];

        public Option? FindOption(string query) => Array.Find(options, option => option.query == query);

        /// <summary>One field of the form.</summary>
        public sealed record Option
        {
            /// <summary>The query key that the field sets.</summary>
            public string query = "";
            public string name = "";

            /// <summary>"text", "toggle", "slider" or "select".</summary>
            public string type = "";
            public float def;
            public string placeholder = "";
            public float min, max, step;

            /// <summary>"percentage" shows a slider's value as one.</summary>
            public string display = "";
            public string[] values = [];

            public string LocalizationName => OptionLabel.Name(name);
            public string LocalizationPlaceholder => OptionLabel.Placeholder(placeholder);
            public string[] LocalizationValues => OptionLabel.Values(values);
        }
    }
}
