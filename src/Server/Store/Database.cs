/*
 * Opens the one SQLite connection that the stores share and runs their statements on it. The
 * constructor prepares the folder, the file and the tables; after that Execute serves changes,
 * Query serves rows and Number serves single values. They all go through Prepare, which turns an
 * interpolated string into a command with parameters. Callers must therefore pass the interpolated
 * string itself, not a finished string.
 */
using Microsoft.Data.Sqlite;

namespace FiftyDoors.Server;

/// <summary>The server's SQLite file. Every value interpolated into a statement travels as a parameter.</summary>
internal sealed class Database : IDisposable
{
    private readonly SqliteConnection connection;

    public Database(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "server.db");
        // This has to come before Open, which would already follow a link or wait on a pipe.
        DatabaseFile.Check(path);
        var source = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Pooling = false,
        };
        connection = new SqliteConnection(source.ToString());
        connection.Open();
        // Runs at every start, so each table is created only if it is missing; editing a
        // definition here does not change a table that already exists. Several stores insert
        // without naming columns, so the column order is part of the contract, and their OR
        // REPLACE and OR IGNORE rely on the keys declared here.
        Execute($"""
            PRAGMA journal_mode = WAL;
            PRAGMA synchronous = NORMAL;
            CREATE TABLE IF NOT EXISTS users (
                id INTEGER PRIMARY KEY, account TEXT NOT NULL, name TEXT NOT NULL, image TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS channel_users (id INTEGER PRIMARY KEY, account TEXT NOT NULL UNIQUE);
            CREATE TABLE IF NOT EXISTS tokens (
                digest BLOB PRIMARY KEY, user INTEGER NOT NULL, expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS saves (user INTEGER PRIMARY KEY, version INTEGER NOT NULL, data BLOB NOT NULL);
            CREATE TABLE IF NOT EXISTS scores (
                board TEXT, season INTEGER, user INTEGER, score INTEGER NOT NULL, UNIQUE (board, season, user));
            CREATE TABLE IF NOT EXISTS orders (
                id INTEGER PRIMARY KEY, number TEXT NOT NULL UNIQUE, user INTEGER NOT NULL, item TEXT NOT NULL,
                pack TEXT NOT NULL, price INTEGER NOT NULL, status INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS gift_uses (code TEXT PRIMARY KEY, uses INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS counters (
                account TEXT, name TEXT, count INTEGER NOT NULL, PRIMARY KEY (account, name));
            CREATE TABLE IF NOT EXISTS records (id INTEGER PRIMARY KEY, player TEXT NOT NULL, json TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS pay_log (number TEXT PRIMARY KEY, json TEXT NOT NULL);
            """);
    }

    /// <summary>Runs the statement and returns the number of rows that it changed.</summary>
    public int Execute(FormattableString sql)
    {
        using SqliteCommand command = Prepare(sql);
        // Callers use the count as a test: Orders.Consume refuses when its conditional update
        // changed 0 rows.
        return command.ExecuteNonQuery();
    }

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> readRow)
    {
        using SqliteCommand command = Prepare(sql);
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(readRow(reader));
        // The rows are read in full before the reader closes, so readRow runs once per row, in
        // order, and the caller may run another statement straight away.
        return rows;
    }

    /// <summary>The first column of the first row; null without a row.</summary>
    public long? Number(FormattableString sql) => Query(sql, row => (long?)row.GetInt64(0)).FirstOrDefault();

    /// <summary>
    /// With pooling off, this closes the file itself instead of keeping the connection for reuse.
    /// </summary>
    public void Dispose() => connection.Dispose();

    private SqliteCommand Prepare(FormattableString sql)
    {
        SqliteCommand command = connection.CreateCommand();
        var names = new object[sql.ArgumentCount];
        for (int i = 0; i < names.Length; i++)
            names[i] = command.Parameters.AddWithValue($"@p{i}", sql.GetArgument(i)).ParameterName;
        command.CommandText = string.Format(sql.Format, names);
        return command;
    }
}
