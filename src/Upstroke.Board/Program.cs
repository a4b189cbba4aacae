/*
 * Builds the board, its schema migrated, then serves until shut down.
 */
using Upstroke.Board;

BoardApp.Create(args).Run();
