/*
 * Builds a System.CommandLine tree for making, packing, checking and previewing picture levels,
 * and turns the outcome of a run into an exit code. Run creates the tree afresh, parses the
 * arguments and invokes the matching command, whose action reads its option values, checks ranges,
 * calls the generator, packer, verifier or renderer, and prints a summary. Failures that an action
 * expects go through Fail, while I/O exceptions travel up to Run and end in Fail too. The actions
 * share only the writers, the console and the interactive flag set in the constructor. With the
 * flag off, the same work runs without a progress bar.
 */
using System.CommandLine;
using System.Globalization;
using Spectre.Console;
using Twinpic.Formats.Bundles;
using Twinpic.Formats.Manifest;
using Twinpic.LevelKit.Drawing;
using Twinpic.LevelKit.Levels;
using Twinpic.LevelKit.Packs;
using Twinpic.LevelKit.Photos;

namespace Twinpic.LevelKit.Cli;

/// <summary>
/// The command line: generate, from-image, pack, verify. Exit codes: 0 done, 1 bad command line,
/// 2 bad input (unreadable photo or level, missing folder), 3 verify found problems.
/// </summary>
public sealed class LevelKitCli
{
    /// <summary>
    /// The value 1 has no constant because the parser itself returns it for a command line it
    /// cannot parse. A value that parses but is out of range is caught in an action and gives
    /// BadInput instead.
    /// </summary>
    public const int Ok = 0;
    public const int BadInput = 2;
    public const int VerifyFailed = 3;

    /// <summary>
    /// Takes result lines and the parser's help text. Errors and the problems found by verify go to
    /// _err, so a caller can redirect the two separately.
    /// </summary>
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    /// <summary>
    /// Writes to the same output as _out, but only for progress bars. The actions print their plain
    /// lines after the bar has ended, so that the two do not mix on the terminal.
    /// </summary>
    private readonly IAnsiConsole _console;
    private readonly bool _interactive;

    public LevelKitCli(TextWriter output, TextWriter error, bool interactive)
    {
        _out = output;
        _err = error;
        _interactive = interactive;
        // Without a terminal, ANSI codes, interaction and colours are all forced off, so no escape
        // sequences reach a log. With one, Detect leaves the choice to what Spectre.Console finds.
        _console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Out = new AnsiConsoleOutput(output),
            Ansi = interactive ? AnsiSupport.Detect : AnsiSupport.No,
            Interactive = interactive ? InteractionSupport.Detect : InteractionSupport.No,
            ColorSystem = interactive ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
        });
    }

    public int Run(string[] args)
    {
        var root = Build();
        try
        {
            // The library's own exception handler is switched off because it would catch what an
            // action throws before the catch blocks below could turn it into a one-line message
            // and exit code 2. Other exception types still leave this method.
            return root.Parse(args).Invoke(new InvocationConfiguration { Output = _out, Error = _err, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written (read-only, a file in the way, disk full): say so, no stack trace.
            return Fail(e.Message);
        }
        catch (AggregateException e) when (e.Flatten().InnerExceptions.All(i => i is IOException or UnauthorizedAccessException))
        {
            // The same from the parallel level writers: every worker may fail at once on a full disk; one line is enough.
            return Fail(e.Flatten().InnerExceptions[0].Message);
        }
    }

    /// <summary>
    /// The factory methods called here create their options as locals, and each action captures
    /// them to look up its values. A new option must therefore be both added to its command's list
    /// and read in the action.
    /// </summary>
    private RootCommand Build()
    {
        var root = new RootCommand("Twinpic level kit: makes spot-the-difference levels, packs them into bundles with a manifest, and checks packs.");
        root.Subcommands.Add(GenerateCommand());
        root.Subcommands.Add(FromImageCommand());
        root.Subcommands.Add(PackCommand());
        root.Subcommands.Add(VerifyCommand());
        root.Subcommands.Add(PreviewCommand());
        root.Subcommands.Add(UiArtCommand.Create(_out));
        return root;
    }

    private Command GenerateCommand()
    {
        // Required makes the parser reject a command line without this option before the action
        // runs, which is why the action can use ! on its value.
        var outOpt = new Option<DirectoryInfo>("--out", "-o") { Description = "Folder for the level sources (good/NNN, bad/NNN); replaced when complete.", Required = true };
        var goodOpt = new Option<int>("--good") { Description = "Number of good (ordinary) levels.", DefaultValueFactory = _ => 60 };
        var badOpt = new Option<int>("--bad") { Description = "Number of bad (hard) levels.", DefaultValueFactory = _ => 20 };
        var seedOpt = new Option<int>("--seed") { Description = "Seed; the same seed gives the same files.", DefaultValueFactory = _ => DefaultPackBuilder.DefaultSeed };
        var pngOpt = new Option<bool>("--png-base") { Description = "Store base pictures as PNG instead of JPEG (larger, slower)." };
        var previewOpt = new Option<bool>("--preview") { Description = "Also write previews/<level>.png (modified above base, answers marked); with --first-level, first_level.preview.png in the working folder." };
        var firstOpt = new Option<bool>("--first-level") { Description = "Write only the friendly first level (5 big, clear differences) as one level folder at --out." };
        var cmd = new Command("generate", "Draw procedural scenes and make levels with differences.") { outOpt, goodOpt, badOpt, seedOpt, pngOpt, previewOpt, firstOpt };
        cmd.SetAction(r =>
        {
            // Tested before the range check, so --good and --bad have no effect together with
            // --first-level.
            if (r.GetValue(firstOpt))
            {
                var first = new LevelGenerator(r.GetValue(seedOpt), r.GetValue(pngOpt) ? BaseEncoding.Png : BaseEncoding.Jpeg).GenerateFirstLevel();
                // The lambda writes into temp, the folder it is handed, and not into the target.
                // Paths for anything that belongs to the output must be built from temp.
                FolderSwap.Replace(r.GetValue(outOpt)!.FullName, temp => LevelBundleWriter.WriteDirectory(first.Bundle, temp));
                if (r.GetValue(previewOpt))
                {
                    // Not beside the level: that folder is usually the game's resources, copied into every build.
                    var previewPath = Path.GetFullPath("first_level.preview.png");
                    File.WriteAllBytes(previewPath, LevelPreview.Render(first.Bundle, markAnswers: true));
                    _out.WriteLine("Preview: " + previewPath);
                }

                _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Wrote the first level ({0}) to {1}", string.Join(", ", first.Changes), r.GetValue(outOpt)!.FullName));
                return Ok;
            }

            var good = r.GetValue(goodOpt);
            var bad = r.GetValue(badOpt);
            // The sum is tested last, when both numbers are known to lie in 0..999. So --good 0
            // --bad 20 passes with 20 jobs, while 0 and 0 is refused. The upper limit also keeps
            // level numbers within the three digits used in file names.
            if (good < 0 || bad < 0 || good > 999 || bad > 999 || good + bad == 0)
            {
                return Fail("--good and --bad must be 0..999 and not both 0");
            }

            var encoding = r.GetValue(pngOpt) ? BaseEncoding.Png : BaseEncoding.Jpeg;
            var seed = r.GetValue(seedOpt);
            var target = r.GetValue(outOpt)!.FullName;
            // One generator serves all the workers below, so Generate must stay callable from
            // several threads at once.
            var generator = new LevelGenerator(seed, encoding);
            // Puts both sequences into one array so that a single parallel loop covers them. With
            // 60 good and 20 bad levels, index 0 is good 1, index 59 is good 60, index 60 is bad 1
            // and index 79 is bad 20. A count of 0 adds nothing.
            var jobs = Enumerable.Range(1, good).Select(id => (Bad: false, Id: id)).Concat(Enumerable.Range(1, bad).Select(id => (Bad: true, Id: id))).ToArray();
            var preview = r.GetValue(previewOpt);
            // Parallel.For returns only when its workers have finished, so temp is complete when
            // the lambda ends. If workers throw, it throws an AggregateException, which is why Run
            // has a second catch block.
            FolderSwap.Replace(target, temp => WithProgress("Generating levels", jobs.Length, step =>
                Parallel.For(0, jobs.Length, i =>
                {
                    // A job is identified by its kind and number and writes to paths made from
                    // them. Workers therefore need no lock for their files, and the order in which
                    // they run does not matter.
                    var (isBad, id) = jobs[i];
                    var level = generator.Generate(isBad, id);
                    LevelBundleWriter.WriteDirectory(level.Bundle, LevelSources.FolderFor(temp, isBad, id));
                    if (preview)
                    {
                        // Placed under temp so that the previews arrive in the target together
                        // with the levels they show. CreateDirectory accepts a folder that already
                        // exists, so several workers may call it.
                        var dir = Path.Combine(temp, "previews");
                        Directory.CreateDirectory(dir);
                        // The prefix keeps the two sequences apart: good level 7 becomes
                        // good_007.png and bad level 7 becomes bad_007.png.
                        File.WriteAllBytes(Path.Combine(dir, (isBad ? "bad_" : "good_") + id.ToString("D3", CultureInfo.InvariantCulture) + ".png"), LevelPreview.Render(level.Bundle, markAnswers: true));
                    }

                    // Called after the level's files are written, so the bar counts finished
                    // levels. It runs on worker threads.
                    step();
                })));
            _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Wrote {0} good and {1} bad levels to {2}", good, bad, target));
            return Ok;
        });
        return cmd;
    }

    private Command FromImageCommand()
    {
        var photoArg = new Argument<FileInfo>("photo") { Description = "A PNG or JPEG photo, at least 360 x 240 (smaller than 1500 x 1000 is scaled up); it is cropped to 3:2." };
        var outOpt = new Option<DirectoryInfo>("--out", "-o") { Description = "Level folder to write (e.g. levels/good/061); replaced when complete.", Required = true };
        var diffsOpt = new Option<int>("--diffs") { Description = "Number of differences (1..20).", DefaultValueFactory = _ => 7 };
        var seedOpt = new Option<int>("--seed") { Description = "Seed for the choice of differences.", DefaultValueFactory = _ => 1 };
        var previewOpt = new Option<FileInfo?>("--preview") { Description = "Also write a preview PNG here." };
        var cmd = new Command("from-image", "Turn a photo into a level with automatic differences.") { photoArg, outOpt, diffsOpt, seedOpt, previewOpt };
        cmd.SetAction(r =>
        {
            var photo = r.GetValue(photoArg)!;
            var count = r.GetValue(diffsOpt);
            if (count is < 1 or > 20)
            {
                return Fail("--diffs must be 1..20");
            }

            // Reading a missing file would also end in exit code 2 through Run, but this gives a
            // message that names the photo argument as the cause.
            if (!photo.Exists)
            {
                return Fail("photo not found: " + photo.FullName);
            }

            // Unusable photos come back as a failed result with an error text, not as an
            // exception, so IsFailed must be tested before Level is used.
            var result = PhotoLevelMaker.Make(File.ReadAllBytes(photo.FullName), count, r.GetValue(seedOpt));
            if (result.IsFailed)
            {
                return Fail(photo.Name + ": " + result.Error);
            }

            var level = result.Level!;
            // Reached only after the level has been made, so a rejected photo leaves an existing
            // level folder untouched.
            FolderSwap.Replace(r.GetValue(outOpt)!.FullName, temp => LevelBundleWriter.WriteDirectory(level.Bundle, temp));
            var previewFile = r.GetValue(previewOpt);
            if (previewFile is not null)
            {
                // Written straight to its path after the level is in place. If this write fails,
                // the exit code is 2 although the level folder has already been replaced.
                File.WriteAllBytes(previewFile.FullName, LevelPreview.Render(level.Bundle, markAnswers: true));
            }

            _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Made {0} differences ({1})", level.Changes.Count, string.Join(", ", level.Changes)));
            // Fewer differences than requested still counts as success. If 12 were asked for and 9
            // were made, the output says 9, the note says 12, and the exit code is 0.
            if (level.Changes.Count < count)
            {
                _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "note: {0} were asked for; the picture had room for no more that pass the checks", count));
            }

            return Ok;
        });
        return cmd;
    }

    private Command PackCommand()
    {
        var levelsArg = new Argument<DirectoryInfo>("levels") { Description = "Folder of level sources (good/NNN, bad/NNN) as written by generate." };
        var outOpt = new Option<DirectoryInfo>("--out", "-o") { Description = "Content root; the pack goes to <out>/twinpic_v2/android.", Required = true };
        // Nullable and without a default value, so that null means the option was not given.
        var versionOpt = new Option<uint?>("--bundle-version") { Description = "Cache version for every bundle (default: the bundle's CRC-32, so changed content is always fetched again)." };
        var keepOrderOpt = new Option<bool>("--keep-order") { Description = "Keep the good levels' numbers instead of ordering them by difficulty (easy first, rising with rests)." };
        var cmd = new Command("pack", "Write one bundle per level and the manifests (server_info.json.gzip, server_info_b.json.gzip and plain .json).") { levelsArg, outOpt, versionOpt, keepOrderOpt };
        cmd.SetAction(r =>
        {
            var levels = r.GetValue(levelsArg)!;
            if (!levels.Exists)
            {
                return Fail("levels folder not found: " + levels.FullName);
            }

            var version = r.GetValue(versionOpt);
            // False for null, so leaving the option out passes this check and only an explicit 0
            // is refused.
            if (version == 0)
            {
                return Fail("--bundle-version must not be 0");
            }

            // The game finds level n by id n: a gap or a stray number would misplace every later level.
            var numbering = LevelSources.CheckNumbering(levels.FullName);
            // Null means the numbering is in order; otherwise the string is the message to show.
            if (numbering is not null)
            {
                return Fail(numbering);
            }

            var sources = LevelSources.Enumerate(levels.FullName);
            if (sources.Count == 0)
            {
                return Fail("no level folders (good/NNN or bad/NNN) under " + levels.FullName);
            }

            // Bundles are collected in memory and written only after the loop, so a bad level
            // found late returns before anything of the pack is written. Memory use grows with the
            // total size of the bundles.
            var entries = new List<PackEntry>();
            foreach (var (bad, id, folder) in sources)
            {
                var read = LevelBundleReader.ReadDirectory(folder);
                if (read.IsFailed)
                {
                    return Fail(folder + ": " + read.Error);
                }

                // The reader checks headers only; a picture cut short still has its header.
                if (RgbaImage.Decode(read.Bundle!.BaseImage) is null || RgbaImage.Decode(read.Bundle.ModAtlas) is null)
                {
                    return Fail(folder + ": the base picture or the atlas does not decode completely (truncated or damaged)");
                }

                // The ! on differences relies on a successful read having that list. Its length
                // becomes the difference count passed on with the bundle.
                entries.Add(new PackEntry(bad, id, LevelBundleWriter.Write(read.Bundle!), read.Bundle!.Info.differences!.Length, LevelDifficulty.Measure(read.Bundle!)));
            }

            // Ordering compares the levels with one another, so it has to wait until every one has
            // been measured. A null version is passed on as it is, which selects the default named
            // in the option's description.
            var manifest = PackWriter.Write(r.GetValue(outOpt)!.FullName, r.GetValue(keepOrderOpt) ? entries : PackWriter.OrderByDifficulty(entries), version);
            _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Packed {0} good and {1} bad bundles into {2}", manifest.good!.Length, manifest.bad!.Length, ManifestFiles.PackFolder(r.GetValue(outOpt)!.FullName)));
            return Ok;
        });
        return cmd;
    }

    private Command VerifyCommand()
    {
        var pathArg = new Argument<DirectoryInfo>("pack") { Description = "Content root or the twinpic_v2/android folder itself." };
        var cmd = new Command("verify", "Check a pack: manifests, CRCs, unique ids, and that every difference is inside the picture, visible and fair.") { pathArg };
        cmd.SetAction(r =>
        {
            var path = r.GetValue(pathArg)!;
            if (!path.Exists)
            {
                return Fail("pack folder not found: " + path.FullName);
            }

            // Starts as an empty list because the interactive branch assigns it inside a lambda,
            // which the compiler does not count as a definite assignment.
            List<string> problems = [];
            // Filled by Verify as a second result beside the problems it returns.
            var difficulties = new List<(bool Bad, int Id, float Difficulty)>();
            if (!_interactive)
            {
                problems = PackVerifier.Verify(path.FullName, null, difficulties);
            }
            else
            {
                _console.Progress().AutoClear(false).Start(ctx =>
                {
                    // The maximum of 1 only holds until the first report brings the real total.
                    var task = ctx.AddTask("Verifying", maxValue: 1);
                    problems = PackVerifier.Verify(path.FullName, new TaskProgress(task), difficulties);
                    // Fills the bar even if the last report stopped short of the total, and the
                    // refresh then draws that final state before the display closes.
                    task.Value = task.MaxValue;
                    ctx.Refresh();
                });
            }

            // Printed before the problems are looked at, so the figures appear for a failing pack
            // too. They go to _out, the problems to _err.
            WriteDifficulties(difficulties);
            foreach (var p in problems)
            {
                _err.WriteLine(p);
            }

            if (problems.Count > 0)
            {
                _err.WriteLine(string.Format(CultureInfo.InvariantCulture, "verify: {0} problem(s)", problems.Count));
                // Kept apart from BadInput so that a script can tell a pack with problems from a
                // folder that does not exist.
                return VerifyFailed;
            }

            _out.WriteLine("verify: pack is sound");
            return Ok;
        });
        return cmd;
    }

    private Command PreviewCommand()
    {
        var pathArg = new Argument<DirectoryInfo>("levels") { Description = "A pack (content root or twinpic_v2/android) or a folder of level sources (good/NNN, bad/NNN)." };
        var outOpt = new Option<FileInfo>("--out", "-o") { Description = "PNG contact sheet to write.", Required = true };
        var columnsOpt = new Option<int>("--columns") { Description = "Tiles per row.", DefaultValueFactory = _ => 8 };
        var widthOpt = new Option<int>("--tile-width") { Description = "Width of one tile in pixels (60..1500).", DefaultValueFactory = _ => 300 };
        var cmd = new Command("preview", "Write a contact sheet: every level's modified picture with its differences circled, in pack order.") { pathArg, outOpt, columnsOpt, widthOpt };
        cmd.SetAction(r =>
        {
            var path = r.GetValue(pathArg)!;
            var columns = r.GetValue(columnsOpt);
            var width = r.GetValue(widthOpt);
            // Both ends are allowed: 40 columns pass and 41 fail. Checked before any level is
            // loaded.
            if (columns is < 1 or > 40 || width is < 60 or > 1500)
            {
                return Fail("--columns must be 1..40 and --tile-width 60..1500");
            }

            // A null list signals failure and error then holds the reason. The path is not tested
            // for existence here, so that case is left to Load as well.
            var levels = PreviewSource.Load(path.FullName, out var error);
            if (levels is null)
            {
                return Fail(error!);
            }

            File.WriteAllBytes(r.GetValue(outOpt)!.FullName, ContactSheet.Render(levels, columns, width));
            _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "Wrote a contact sheet of {0} levels to {1}", levels.Count, r.GetValue(outOpt)!.FullName));
            return Ok;
        });
        return cmd;
    }

    /// <summary>Each list's difficulties in level order, and how well the good list rises.</summary>
    private void WriteDifficulties(List<(bool Bad, int Id, float Difficulty)> levels)
    {
        foreach (var bad in new[] { false, true })
        {
            // Sorted here so that the output does not depend on the order in which the verifier
            // added its entries.
            var list = levels.Where(l => l.Bad == bad).OrderBy(l => l.Id).ToList();
            // A pack with only bad levels gets no line for the good ones.
            if (list.Count == 0)
            {
                continue;
            }

            _out.WriteLine((bad ? "bad" : "good") + " difficulty (0..10) by level: " + string.Join(" ", list.Select(l => l.Difficulty.ToString("F1", CultureInfo.InvariantCulture))));
            // Only the good list is expected to rise in difficulty. Three levels are the minimum
            // because two untied ones could only give a correlation of 1 or -1.
            if (!bad && list.Count > 2)
            {
                // Near 1 when later levels are harder, near -1 when they get easier, and near 0
                // when number and difficulty are unrelated.
                var rho = DifficultyCurve.RankCorrelation(list.Select(l => (double)l.Id).ToList(), list.Select(l => (double)l.Difficulty).ToList());
                var easy = list.Take(DifficultyCurve.EasyLevels).Average(l => l.Difficulty);
                // If the list is no longer than EasyLevels, Skip leaves nothing and Average would
                // throw on the empty sequence. DefaultIfEmpty supplies one default entry with
                // difficulty 0, so the rest is shown as 0.0. Math.Min keeps the printed count from
                // exceeding the levels there are.
                _out.WriteLine(string.Format(CultureInfo.InvariantCulture, "good: rank correlation of difficulty with level number {0:F2}; first {1} levels average {2:F1}, the rest {3:F1}", rho, Math.Min(list.Count, DifficultyCurve.EasyLevels), easy, list.Skip(DifficultyCurve.EasyLevels).DefaultIfEmpty().Average(l => l.Difficulty)));
            }
        }
    }

    /// <summary>
    /// Returns the exit code so that an action can report and stop in one statement.
    /// </summary>
    private int Fail(string message)
    {
        _err.WriteLine("error: " + message);
        return BadInput;
    }

    /// <summary>Moves a progress bar synchronously, as the work reports (Progress&lt;T&gt; would post out of order).</summary>
    private sealed class TaskProgress(ProgressTask task) : IProgress<PackProgress>
    {
        public void Report(PackProgress value)
        {
            // Kept at 1 or more so that a total of 0 does not give the bar an empty range.
            task.MaxValue = Math.Max(1, value.Total);
            // The bar never moves back: if a report of 5 done is followed by one of 3, it stays at
            // 5.
            task.Value = Math.Max(task.Value, value.Done);
        }
    }

    /// <summary>Runs <paramref name="work"/> with a progress bar on a terminal; plain when the output is redirected (logs stay clean).</summary>
    private void WithProgress(string title, int total, Action<Action> work)
    {
        if (!_interactive)
        {
            // Hands over a step that does nothing, so the caller can call it without knowing
            // whether a bar exists.
            work(() => { });
            return;
        }

        var gate = new object();
        _console.Progress().AutoClear(false).Start(ctx =>
        {
            var task = ctx.AddTask(title, maxValue: total);
            // The work runs inside the callback because the bar is live only until Start returns.
            // It must block until its own workers are done and call step once per item for the bar
            // to reach total.
            work(() =>
            {
                // Parallel workers call step at the same time, so the lock lets them advance the
                // task one by one.
                lock (gate)
                {
                    task.Increment(1);
                }
            });
            ctx.Refresh();
        });
    }
}
