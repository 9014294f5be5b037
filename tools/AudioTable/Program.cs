/*
 * Prints the sound table to standard output and exits with 0.
 */
using Desktop.Audio;

SoundTable.Write(Console.Out);
return 0;
