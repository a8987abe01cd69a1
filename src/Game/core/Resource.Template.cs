namespace Halvard.Game;

public static partial class Resource
{
    /// <summary>The manifest reader, and loads through <see cref="TemplatePlay"/>.</summary>
    public static class Template
    {
        private static readonly string[] LineBreaks = ["\r\n", "\n", "\r"];

        public static object? www;
        public static bool isComplete;

        /// <summary>Manifest lines "version||file" to entries, in order; other lines are skipped and a
        /// version that is not a number reads 0.</summary>
        public static List<PatchData> ReadHtml(string text)
        {
            var entries = new List<PatchData>();
            foreach (var line in text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries))
            {
                var pieces = line.Split("||", StringSplitOptions.RemoveEmptyEntries);
                if (pieces.Length != 2) continue;
                entries.Add(new PatchData
                {
                    version = int.TryParse(pieces[0], System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0,
                    file = pieces[1],
                });
            }
            return entries;
        }

        public static object? Load(string path) => TemplatePlay.Load(path);

        public static bool IsExistFile(string path) => TemplatePlay.IsExistFile(path);
    }
}
