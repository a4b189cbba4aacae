/*
 * Sets up a throwaway database server in its constructor, in a fixed order: find the tools, write
 * the password file, hand the folder to the server's user, create the cluster, start it.
 * NewDatabase then needs only the connection string, and Dispose stops the server before deleting
 * the folder it works in. Every external tool goes through Run, which turns a non-zero exit status
 * into an exception carrying the tool's output.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Upstroke.Board.Tests;

/// A PostgreSQL server of the tests' own: a new cluster in a temporary folder, run as the
/// database's own user when the tests run as root, listening on loopback only, with a password
/// made for this run; stopped and removed at the end.
public sealed class Postgres : IDisposable
{
    readonly string _folder;
    readonly string _bin;
    readonly bool _asPostgres = Environment.UserName == "root";

    public string ConnectionString { get; }

    public Postgres()
    {
        // Picks the greatest path by text comparison, so 16 wins over 15. Max gives null when no
        // folder holds initdb, which leads to the exception.
        _bin = Directory.GetDirectories("/usr/lib/postgresql").Select(version => Path.Combine(version, "bin")).Where(bin => File.Exists(Path.Combine(bin, "initdb"))).Max()
            ?? throw new InvalidOperationException("PostgreSQL is not installed (.ci/run installs it)");
        _folder = Directory.CreateTempSubdirectory("upstroke-board-pg-").FullName;
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        var passwordFile = Path.Combine(_folder, "password");
        File.WriteAllText(passwordFile, password);
        // Has to follow the writing of the password file, so that the file changes owner too and
        // initdb can read it as postgres.
        if (_asPostgres) Run("chown", "-R", "postgres", _folder);
        var data = Path.Combine(_folder, "data");
        var port = FreePort();
        RunAsOwner("initdb", "-D", data, "-U", "board", "-A", "scram-sha-256", "--pwfile", passwordFile, "--no-sync");
        // With -w the call returns once the server accepts connections, or fails after 120
        // seconds, so ConnectionString is usable as soon as the constructor ends. Turning fsync
        // off trades crash durability for speed, which data deleted after the run can afford.
        RunAsOwner("pg_ctl", "-D", data, "-l", Path.Combine(_folder, "log"), "-w", "-t", "120",
            "-o", $"-p {port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
        ConnectionString = $"Host=127.0.0.1;Port={port};Username=board;Password={password};Database=postgres";
    }

    /// A database of its own for one board, so tests do not see each other's runs.
    public string NewDatabase()
    {
        var name = "board_" + Guid.NewGuid().ToString("N");
        using var source = Npgsql.NpgsqlDataSource.Create(ConnectionString);
        // A database name cannot be a query parameter; this one is only a fixed prefix and
        // hexadecimal digits, so it needs no quoting.
        using var command = source.CreateCommand($"CREATE DATABASE {name}");
        command.ExecuteNonQuery();
        return ConnectionString.Replace("Database=postgres", $"Database={name}");
    }

    public void Dispose()
    {
        RunAsOwner("pg_ctl", "-D", Path.Combine(_folder, "data"), "-m", "fast", "-w", "stop");
        Directory.Delete(_folder, recursive: true);
    }

    static int FreePort()
    {
        // Port 0 makes the system choose a free port, which is read before the listener closes on
        // return.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// PostgreSQL's initdb and pg_ctl refuse to run as root, hence runuser in that case. The double
    /// dash keeps it from taking options such as -D as its own.
    /// </summary>
    void RunAsOwner(string tool, params string[] arguments) =>
        Run(_asPostgres ? "runuser" : Path.Combine(_bin, tool), _asPostgres ? new[] { "-u", "postgres", "--", Path.Combine(_bin, tool) }.Concat(arguments).ToArray() : arguments);

    static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: status {process.ExitCode}\n{output.Result}{errors.Result}");
    }
}
